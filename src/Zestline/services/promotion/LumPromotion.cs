using System.Collections;

namespace Zestline.Services.Promotion;

/// <summary>
/// The promotion-code plugin: the player types a code, the maker's promotion server checks it, and the outcome goes to
/// a handler (by default a native alert). Codes redeemed on this device are remembered in the stored settings, keyed by
/// the code as typed. The build keys switch it off.
/// </summary>
public sealed class LumPromotion : BasePlugin, ILumPromotion
{
    /// <summary>Where codes are posted, under the promotion server's base address.</summary>
    public const string RedeemPath = "/promotion/redeem";

    /// <summary>Largest answer read; the server's is one small object.</summary>
    public const int MaxAnswerBytes = 16 * 1024;

    /// <summary>Longest code sent; anything longer is no code of ours.</summary>
    public const int MaxCodeLength = 64;

    private const int NotAnInt = int.MinValue;

    /// <summary>The handler of the running redemption.</summary>
    public LumPromotionDel? m_callback;

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumPromotion;

    private LumPromotionDel Callback => m_callback ?? HandleLumPromotionDel;

    public override void Init() { }

    public void Redeem(LumPromotionDel onRedeemComplete)
    {
        if (!IsOn)
        {
            EngineLog.Info("[LumPromotion] Redeem :: EnableAllTech or EnableLumPromotion false");
            return;
        }
        m_callback = onRedeemComplete;
        TechMgr.NativeHelper.OpenKeyboard(LumPlatform.IsEditor ? LumKey.LumPromotionTestCode : "", HandleOnKeyboardDoneEvent,
            KeyboardType.Default, true, false, false, false, "");
    }

    public void HandleOnKeyboardDoneEvent(string text)
    {
        var code = text ?? "";
        // An empty or overlong entry is no code: refused here rather than asked about (an empty key is no marker either).
        if (code.Trim().Length == 0 || code.Length > MaxCodeLength)
        {
            ReportRefusal(code, false, false, false, 0, false, "");
            return;
        }
        if (IsRedeemedHere(code))
        {
            Callback(code, false, true, false, false, false, 0, false, "", 1, "coin");
            return;
        }
        var baseUrl = LumKeySettings.Current.Address(nameof(LumKey.LumPromotionUrl), nameof(LumPromotion));
        if (baseUrl.Length == 0)
        {
            ReportRefusal(code, false, false, false, 0, false, "");
            return;
        }
        StartSequence(SendCode, (baseUrl.TrimEnd('/') + RedeemPath, code));
    }

    private IEnumerator SendCode((string Url, string Code) call)
    {
        var form = new Dictionary<string, string>(2)
        {
            ["promotion_code"] = call.Code.ToUpperInvariant(),
            ["sku"] = LumKey.Sku,
        };
        var request = World.Platform.Http.PostForm(call.Url, form, null, MaxAnswerBytes);
        yield return request;
        if (request.Error != null)
        {
            EngineLog.Warning("[LumPromotion] :: VerifyPromotion - request failed: " + request.Error);
            ReportRefusal(call.Code, false, false, false, 0, false, "");
            yield break;
        }
        ApiResponse(call.Code, request.Text);
    }

    /// <summary>Reports the server's answer about <paramref name="promotion_code"/> (the code as typed) to the handler.</summary>
    public void ApiResponse(string promotion_code, string httpRes)
    {
        // The server's words, as one line of sane length.
        Log(EngineLog.Quote(httpRes, 512));
        var answer = PromotionAnswer.Read(httpRes);
        switch (answer.Outcome)
        {
            case PromotionOutcome.Redeemed:
                Callback(promotion_code, true, false, false, false, false, 0, false, "", answer.Quantity, answer.Text);
                MarkRedeemedHere(promotion_code);
                break;
            case PromotionOutcome.DifferentSku:
                ReportRefusal(promotion_code, true, false, false, 0, false, "");
                break;
            case PromotionOutcome.Disabled:
                ReportRefusal(promotion_code, false, true, false, 0, false, "");
                break;
            case PromotionOutcome.Exceeded:
                ReportRefusal(promotion_code, false, false, true, answer.Quantity, false, "");
                break;
            case PromotionOutcome.Expired:
                ReportRefusal(promotion_code, false, false, false, 0, true, answer.Text);
                break;
            case PromotionOutcome.Unreadable:
                EngineLog.Error("[LumPromotion] :: VerifyPromotion - Json Deserialize Fail");
                ReportRefusal(promotion_code, false, false, false, 0, false, "");
                break;
            default:
                ReportRefusal(promotion_code, false, false, false, 0, false, "");
                break;
        }
    }

    private void ReportRefusal(string code, bool isDifferentSku, bool isDisableCode, bool isExceed, int codeRedemptionQuantity,
        bool isExpired, string expiryDate) =>
        Callback(code, false, false, isDifferentSku, isDisableCode, isExceed, codeRedemptionQuantity, isExpired, expiryDate, 1, "coin");

    private bool IsRedeemedHere(string code) => World.Platform.Settings.GetInt(code) == 1;

    private void MarkRedeemedHere(string code)
    {
        var settings = World.Platform.Settings;
        // A code spelled like a saved record's name must not overwrite that record.
        if (settings.HasKey(code) && settings.GetInt(code, NotAnInt) == NotAnInt)
        {
            EngineLog.Warning("[LumPromotion] :: the code names another stored setting; it is not marked as redeemed");
            return;
        }
        settings.SetInt(code, 1);
        settings.Flush();
    }

    /// <summary>The default handler: one native alert with an "OK" button.</summary>
    public void HandleLumPromotionDel(string promotion_code, bool isSuceess, bool isUsed, bool isDifferentSku, bool isDisableCode,
        bool isExceed, int code_redemption_quantity, bool isExpired, string promotion_expiry_date, int reward_quantity, string reward_currency)
    {
        var (title, message) = PromotionAlerts.Choose(isSuceess, isUsed, isExceed, code_redemption_quantity, isExpired,
            promotion_expiry_date, reward_quantity, reward_currency);
        TechMgr.NativeHelper.ShowAlert(title, message, "OK", null);
    }

    public override void _RegisterBackdoor()
    {
        if (!IsOn) return;
        var backdoor = TechMgr.Backdoor;
        backdoor.AddTitle("[ LumPromotion ]");
        AddLogToggle(backdoor, "Promotion Log Enabled = ");
        backdoor.AddSpacing();
        backdoor.AddButton("Promotion Code", () => Redeem(HandleLumPromotionDel));
        backdoor.AddSpacing();
    }
}
