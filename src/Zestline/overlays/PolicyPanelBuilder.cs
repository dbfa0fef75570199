using System.Numerics;
using static Zestline.Game.Wiring.UiBuild;

namespace Zestline.Overlays;

/// <summary>Builds the consent panel over the whole game scene: a dark cover that takes every press, the card with the
/// summary of what the game keeps and sends, the link to the full policy and the two answers.</summary>
public static class PolicyPanelBuilder
{
    public const string AcceptButtonName = "Policy Accept Btn";
    public const string DeclineButtonName = "Policy Decline Btn";
    public const string LinkButtonName = "Policy Link Btn";
    public const string CoverName = "Policy Cover";

    public const string TitleText = "隐私与数据 Privacy";
    public const string AcceptText = "同意 Accept";
    public const string DeclineText = "不同意 Decline";
    public const string LinkText = "查看完整隐私政策 Read the full policy";

    // Kept true to what the game does: the save stays on this computer, and the network services send only once their
    // server and account are written into the private keys file.
    public const string SummaryText =
        "Zestline 只把你的存档和设置保存在这台电脑上。\n" +
        "Zestline keeps your save and settings on this computer.\n\n" +
        "没有账号，不收集个人信息。未在密钥文件中配置在线服务时，不会发送任何数据。\n" +
        "No account, nothing personal. Nothing is sent anywhere unless online services are set up in the keys file.";

    private static readonly Vector2 CardSize = new(980, 1560);

    public static PolicyPanel Build(Scene scene)
    {
        var root = scene.CreateUiObject("Policy Canvas");
        root.AddComponent<Canvas>().SortingOrder = PolicyPanel.SortOrder;
        var panel = root.AddComponent<PolicyPanel>();

        // Every press lands here first: nothing under the panel hears one.
        var cover = Stretched(root, CoverName, null);
        cover.Color = OverlayArt.Night.WithAlpha(0.9f);
        cover.RaycastTarget = true;

        var card = Centered(root, "Policy Card", ArtLibrary.Get(UiArt.Panel), new Vector2(0, 20), CardSize);
        card.RaycastTarget = true;
        var c = card.GameObject;
        Centered(c, "Policy Shield", OverlayArt.Shield, new Vector2(0, 590), new Vector2(200, 225));
        Label(c, "Policy Title", TitleText, 72, OverlayArt.Ink, Middle, new Vector2(0, 405), new Vector2(860, 110), bold: true);
        var summary = Label(c, "Policy Summary", SummaryText, 44, OverlayArt.SoftInk, Middle, new Vector2(0, 50), new Vector2(840, 560));
        summary.LineSpacing = 1.25f;

        var link = Label(c, LinkButtonName, LinkText, 42, OverlayArt.Link, Middle, new Vector2(0, -330), new Vector2(840, 90), bold: true);
        link.RaycastTarget = true;
        AddButton(link.GameObject, panel.OnPolicyLinkBtnDown, ButtonFeedback.Tint);
        var underline = Centered(link.GameObject, "Underline", OverlayArt.Underline, new Vector2(0, -34), new Vector2(700, 5));
        underline.Color = OverlayArt.Link.WithAlpha(0.6f);

        AnswerButton(c, DeclineButtonName, UiArt.ButtonGrey, DeclineText, -225, panel.No);
        var accept = AnswerButton(c, AcceptButtonName, UiArt.ButtonGreen, AcceptText, 225, panel.Yes);
        // Enter and Space accept, as they press the OK of any dialog.
        accept.AddComponent<DefaultButton>();
        panel.acceptButton = accept;
        return panel;
    }

    private static GameObject AnswerButton(GameObject card, string name, string plate, string text, float x, Action onClick)
    {
        var image = Centered(card, name, ArtLibrary.Get(plate), new Vector2(x, -560), new Vector2(400, 150));
        AddButton(image.GameObject, onClick);
        Label(image.GameObject, "Label", text, 54, Color.White, Middle, new Vector2(0, 6), new Vector2(380, 130), bold: true);
        return image.GameObject;
    }
}
