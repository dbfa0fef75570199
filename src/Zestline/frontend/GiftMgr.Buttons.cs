using System.Numerics;

namespace Zestline.Frontend;

public sealed partial class GiftMgr
{
    /// <summary>How far a pressed gift button dips before it springs back.</summary>
    private const float PressDip = 10f;

    public void OnGiftBarTutorialBtnDown() => canSkipGiftBarTutorial = true;

    public void OnClaimBtnDown()
    {
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        PressButton(() => canClaimCoin = true);
    }

    public void OnGoShopBtnDown()
    {
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        PressButton(() =>
        {
            InitInEnd();
            GameScene.storeCtrl?.OnStoreBtnDown();
        });
    }

    /// <summary>Closing does nothing until the coins are claimed.</summary>
    public void OnCloseBtnDown()
    {
        if (!canClaimCoin) return;
        Sfx.Play(GameMgr.Instance?.Audios?.Button);
        GameScene.model?.ResumeAll();
        GameStatus.canShot = true;
        InitInEnd();
    }

    /// <summary>Ends the gift panel: the screen's own buttons come back and the bar goes down.</summary>
    public void InitInEnd()
    {
        var view = View;
        view?.storeBtnGroup?.SetActive(true);
        view?.menuGroup.self?.SetActive(true);
        btnObj?.SetActive(false);
        bg?.SetActive(false);
        if (IapManager.instance is { } iap) iap.canOpenPanel = true;
        HideGiftBar();
        if (fillLine != null)
        {
            fillLine.SetActive(true);
            // The bar comes back at full height for the next gift.
            Tweens.KillAll(fillLine);
            fillLine.Transform.LocalScale = fillLine.Transform.LocalScale with { Y = 1f };
        }
        isGiftEnd = true;
        closeBtnObj?.SetActive(false);
    }

    private void PressButton(Action then)
    {
        if (btnObj?.Transform is not RectTransform rt)
        {
            then();
            return;
        }
        Tweens.KillAll(btnObj);
        rt.AnchoredPosition = rt.AnchoredPosition with { Y = _buttonRestY - PressDip };
        rt.TweenAnchorPosY(_buttonRestY, 0.1f).SetOwner(btnObj).OnComplete(then);
    }
}
