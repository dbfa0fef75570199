using System.Numerics;

namespace Zestline.Frontend;

public sealed partial class Menu
{
    /// <summary>The option buttons by order; 3 and 4 are there to be pressed and do nothing.</summary>
    public const int HomeOrder = 0, MusicOrder = 1, SoundOrder = 2, RateOrder = 3, LikeOrder = 4, CreditsOrder = 5;

    /// <summary>Seconds the credits take to run from top to bottom.</summary>
    public const float CreditsScrollSeconds = 20f;

    /// <summary>The credits' scroll view and the picture over its text that catches drags once the player touches it.</summary>
    public ScrollRect? creditsScroll;
    public Image? creditsTouchImage;

    private void ShowSwitchFaces(GameDb db)
    {
        bgmImg0?.SetActive(db.enableBgm);
        bgmImg1?.SetActive(!db.enableBgm);
        sfxImg0?.SetActive(db.enableSfx);
        sfxImg1?.SetActive(!db.enableSfx);
    }

    /// <summary>An option button went down: it looks pressed, and the two sound switches act at once.</summary>
    public void OnOptionBtnDown(int order)
    {
        if (!isOptionTouchUp) return;
        isOptionTouchUp = false;
        PlayButton();
        SetPressedLook(order, true);
        if (order == MusicOrder) OnBgmBtnDown();
        else if (order == SoundOrder) OnSfxBtnDown();
    }

    /// <summary>An option button came up: home and credits act on the release, so a finger can still slide off.</summary>
    public void OnOptionBtnUp(int order)
    {
        if (isOptionTouchUp) return;
        isOptionTouchUp = true;
        SetPressedLook(order, false);
        switch (order)
        {
            case HomeOrder: OnHomeBtnDown(); break;
            case CreditsOrder: OnCreditsBtnDown(); break;
            case RateOrder: OnRateUsBtnDown(); break;
            case LikeOrder: OnFbBtnDown(); break;
        }
    }

    private void SetPressedLook(int order, bool pressed)
    {
        if ((uint)order >= (uint)optionBtnList.Count) return;
        var button = optionBtnList[order].Transform;
        for (var i = 0; i < button.ChildCount; i++)
        {
            var child = button.GetChild(i);
            var p = child.LocalPosition;
            child.LocalPosition = new Vector3(p.X, pressed ? -10f : 0f, p.Z);
            child.LocalScale = pressed ? new Vector3(0.9f, 0.9f, 1f) : Vector3.One;
        }
    }

    public void OnBgmBtnDown()
    {
        var on = bgmImg0 is { ActiveSelf: false };
        Sound?.EnabledBgm(on);
        Db.enableBgm = on;
        bgmImg0?.SetActive(on);
        bgmImg1?.SetActive(!on);
    }

    public void OnSfxBtnDown()
    {
        var on = sfxImg0 is { ActiveSelf: false };
        Sound?.EnabledSfx(on);
        Db.enableSfx = on;
        sfxImg0?.SetActive(on);
        sfxImg1?.SetActive(!on);
    }

    public void OnRateUsBtnDown() { }

    public void OnFbBtnDown() { }

    /// <summary>Back to the title view: the current stage is entered again underneath while the menu slides away.</summary>
    public void OnHomeBtnDown()
    {
        GameStatus.isMenuCallHome = true;
        World.Tweens.Kill(this);
        if (menuRect != null) menuRect.AnchoredPosition = new Vector2(ClosedX, menuRect.AnchoredPosition.Y);
        if (optionPanel != null)
        {
            var p = optionPanel.Transform.LocalPosition;
            optionPanel.Transform.LocalPosition = new Vector3(OptionClosedX, p.Y, p.Z);
        }
        // The home view first: the entry reads on its first step whether it runs under the home view, and one that
        // does not would resume play (or wait for a store tutorial) beneath it.
        Scenes.instance?.PopupScene<HomeScene>();
        var model = Model;
        if (model != null)
        {
            model.StopSequence(nameof(GameModel.StageChangeIE));
            model.StartSequence(model.StageChangeIE, false);
        }
        OnCancel(false);
    }

    public void OnCreditsBtnDown()
    {
        var panel = View?.creditsPanel;
        if (panel == null) return;
        panel.SetActive(true);
        // While the text runs by itself a touch goes to the panel, which stops it; after that the text drags.
        if (creditsTouchImage != null) creditsTouchImage.RaycastTarget = false;
        GameStatus.stayInScene = StayInScene.Credits;
        StopCreditsScroll();
        var scroll = creditsScroll;
        if (scroll == null) return;
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = 1f;
        World.Tweens.To(1f, 0f, CreditsScrollSeconds, v => scroll.VerticalNormalizedPosition = v).SetEase(Ease.Linear).SetOwner(panel);
    }

    /// <summary>A touch on the credits: the running text stops and the player scrolls it by hand.</summary>
    public void OnCreditsPanelDown()
    {
        StopCreditsScroll();
        if (creditsTouchImage != null) creditsTouchImage.RaycastTarget = true;
    }

    /// <summary>The credits' close button, and the back key while the credits are up.</summary>
    public void OnCreditsBtnClick()
    {
        StopCreditsScroll();
        View?.creditsPanel?.SetActive(false);
        GameStatus.stayInScene = StayInScene.Menu;
    }

    private void StopCreditsScroll()
    {
        var panel = View?.creditsPanel;
        if (panel != null) World.Tweens.Kill(panel);
    }
}
