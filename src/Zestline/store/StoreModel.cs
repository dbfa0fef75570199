using System.Numerics;

namespace Zestline.Store;

/// <summary>
/// The store's state and rules: the open tab, the items tapped on each tab, the prices of what is still locked, and
/// the flags its sequences coordinate by. Ownership, selection and usage live in the save.
/// </summary>
public sealed partial class StoreModel : Component
{
    public int totalItemCount;
    public int totalItemPrice;
    public bool canOpenStore = true;
    public bool canHideNewItem;
    public bool isReminderShowing;
    public float bannerObjX;
    public GameObject? selectedItem;
    public Quaternion selectedItemQ = Quaternion.Identity;
    public Vector3 selectedItemScale = Vector3.One;
    public bool isSelectBtnShowing;
    public bool isBuyBtnShowing;
    public int _clickedFruitFrameOrder;
    public int _clickedKnifeFrameOrder;
    public int _clickedWallFrameOrder;
    public NowStoreTag _nowTag = NowStoreTag.Fruit;
    public Vector3 itemNameLineLPos;
    public Vector3 itemBoxObjLPos;
    public bool isDialogBoxHiding;
    /// <summary>Prices of every item not yet owned, ascending.</summary>
    public List<int> lockedItemPriceList = new();
    public bool textMoveRight = true;
    public Vector3 newTagPos;
    public Vector3 newTagShadowPos;
    public Vector3 newTagShadowLPos;
    public bool canCloseStore = true;

    /// <summary>Knife frame order of each boss's reward, by boss index.</summary>
    private static readonly int[] BossKnifeOrders = { 3, 9, 12, 21, 27, 6, 24, 18, 15, 30 };

    public StoreView View => GameScene.storeView!;
    public StoreController Ctrl => GameScene.storeCtrl!;

    private static GameDb Db => TechMgr.Datastore.GameDb;

    /// <summary>The knife frame order a boss grants, or −1 for an index that is no boss.</summary>
    public static int BossKnifeOrder(int originOrder) =>
        (uint)originOrder < (uint)BossKnifeOrders.Length ? BossKnifeOrders[originOrder] : -1;

    /// <summary>The boss whose reward a knife frame order is, or −1 for a knife that is bought.</summary>
    public static int BossIndexOfKnife(int frameOrder) => frameOrder > 0 ? Array.IndexOf(BossKnifeOrders, frameOrder) : -1;

    public List<FrameList> nowFrameList => FrameListOf(_nowTag);

    public List<FrameList> FrameListOf(NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => View.knifeFrameList,
        NowStoreTag.Wall => View.wallFrameList,
        _ => View.fruitFrameList,
    };

    public int selectedNowFrame
    {
        get => SelectedOf(Db, _nowTag);
        set => SetSelected(Db, _nowTag, value);
    }

    /// <summary>The save's chosen frame order of a kind.</summary>
    public static int SelectedOf(GameDb db, NowStoreTag tag) => tag switch
    {
        NowStoreTag.Knife => db.selectedKnifeFrame,
        NowStoreTag.Wall => db.selectedWallFrame,
        _ => db.selectedFruitFrame,
    };

    public static void SetSelected(GameDb db, NowStoreTag tag, int frameOrder)
    {
        switch (tag)
        {
            case NowStoreTag.Knife: db.selectedKnifeFrame = frameOrder; break;
            case NowStoreTag.Wall: db.selectedWallFrame = frameOrder; break;
            default: db.selectedFruitFrame = frameOrder; break;
        }
    }

    public int clickedNowFrameOrder
    {
        get => _nowTag switch
        {
            NowStoreTag.Knife => _clickedKnifeFrameOrder,
            NowStoreTag.Wall => _clickedWallFrameOrder,
            _ => _clickedFruitFrameOrder,
        };
        set
        {
            switch (_nowTag)
            {
                case NowStoreTag.Knife: _clickedKnifeFrameOrder = value; break;
                case NowStoreTag.Wall: _clickedWallFrameOrder = value; break;
                default: _clickedFruitFrameOrder = value; break;
            }
        }
    }

    public bool[] isStoreTagActived => Db.isStoreTagActived;

    /// <summary>Draws an owned item: no price, no lock look.</summary>
    public void SetSoldFrame(FrameList item)
    {
        item.priceText?.GameObject.SetActive(false);
        var picture = item.itemObj;
        if (picture == null) return;
        var image = picture.GetComponent<Image>();
        if (image == null && picture.Transform.ChildCount > 1) image = picture.Transform.GetChild(1).GameObject.GetComponent<Image>();
        if (image != null) image.Material = null;
    }
}
