using System.Collections;
using System.Text.Json;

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

    /// <summary>Longest text taken from an answer (currency, expiry date) into an alert.</summary>
    public const int MaxAnswerTextLength = 64;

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
        JsonDocument? doc = null;
        try
        {
            doc = JsonDocument.Parse(httpRes ?? "", new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException)
        {
            // Not JSON at all reads like JSON that is no object: both are an invalid answer.
        }
        using (doc)
        {
            if (doc?.RootElement is not { ValueKind: JsonValueKind.Object } answer)
            {
                EngineLog.Error("[LumPromotion] :: VerifyPromotion - Json Deserialize Fail");
                ReportRefusal(promotion_code, false, false, false, 0, false, "");
                return;
            }
            if (Flag(answer, "isSuceess"))
            {
                var quantity = Number(answer, "reward_quantity");
                var currency = Text(answer, "reward_currency");
                Callback(promotion_code, true, false, false, false, false, 0, false, "", quantity, currency);
                MarkRedeemedHere(promotion_code);
            }
            else if (Flag(answer, "isDifferentSku"))
                ReportRefusal(promotion_code, true, false, false, 0, false, "");
            else if (Flag(answer, "isDisableCode"))
                ReportRefusal(promotion_code, false, true, false, 0, false, "");
            else if (Flag(answer, "isExceed"))
                ReportRefusal(promotion_code, false, false, true, Number(answer, "code_redemption_quantity"), false, "");
            else if (Flag(answer, "isExpired"))
                ReportRefusal(promotion_code, false, false, false, 0, true, Text(answer, "promotion_expiry_date"));
            else
                ReportRefusal(promotion_code, false, false, false, 0, false, "");
        }
    }

    private void ReportRefusal(string code, bool isDifferentSku, bool isDisableCode, bool isExceed, int codeRedemptionQuantity,
        bool isExpired, string expiryDate) =>
        Callback(code, false, false, isDifferentSku, isDisableCode, isExceed, codeRedemptionQuantity, isExpired, expiryDate, 1, "coin");

    // A member that is missing or of the wrong kind counts as false (or 0, or empty), with a warning.
    private static bool Flag(JsonElement answer, string name)
    {
        if (answer.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        WarnMissing(name, "false");
        return false;
    }

    private static int Number(JsonElement answer, string name)
    {
        if (answer.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        WarnMissing(name, "0");
        return 0;
    }

    private static string Text(JsonElement answer, string name)
    {
        if (answer.TryGetProperty(name, out var v) && JsonText.StringOf(v) is { } text)
            return JsonText.Capped(text, MaxAnswerTextLength);
        WarnMissing(name, "empty");
        return "";
    }

    private static void WarnMissing(string name, string takenAs) =>
        EngineLog.Warning("[LumPromotion] :: VerifyPromotion - the answer has no usable " + name + "; taken as " + takenAs);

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
