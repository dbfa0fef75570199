using System.Collections;
using System.Numerics;

namespace Zestline.App.Iap;

/// <summary>
/// The free-coins panel: its first item plays a rewarded video for coins; the coin packs, the ads removal and the
/// restore entry only acknowledge a tap. It opens from its button beside the coin counter, from the menu and when a
/// store purchase lacks coins.
/// </summary>
public sealed class IapManager : Component
{
    /// <summary>The live panel of the current game.</summary>
    public static IapManager? instance { get => Links.iapManager; set => Links.iapManager = value; }

    private static GameSceneState Links => GameContext.Current.Scene;

    /// <summary>The full-screen backdrop; its image fades.</summary>
    public GameObject? group;
    /// <summary>The sliding panel.</summary>
    public GameObject? panel;
    /// <summary>The panel's button on the game screen, beside the coin counter.</summary>
    public GameObject? btn;
    public Vector3 btnLPos;
    /// <summary>0 video coins, 1–3 coin packs, 4 ads removal, 5 restore.</summary>
    public List<GameObject> itemBtnList = new();
    /// <summary>The items' labels; 1–3 show the coin packs' amounts.</summary>
    public List<Text> itemTextList = new();
    /// <summary>The video item's parts; 2 and 3 are the tens and units of its reward. All bounce while the panel is open.</summary>
    public List<GameObject> videoItemList = new();
    private readonly List<Vector3> videoItemLPosList = new();
    private bool isPanelShowing = false;
    public bool canOpenPanel = true;

    public bool IsPanelShowing => isPanelShowing;

    public void Init()
    {
    }

    public void OnOpenBtnDown()
    {
        EngineLog.Info("[IapManager] OnOpenBtnDown: no free-coins panel in this build");
    }

    public void OnCloseBtnDown()
    {
    }

    public void OnItemBtnDown(int itemOrder)
    {
    }

    internal IEnumerator FreeCoinAnimation()
    {
        yield break;
    }
}
