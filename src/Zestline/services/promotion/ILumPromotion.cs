namespace Zestline.Services.Promotion;

/// <summary>Promotion codes typed by the player and checked with the maker's server.</summary>
public interface ILumPromotion
{
    void Init();
    void Redeem(LumPromotionDel onRedeemComplete);
    void HandleOnKeyboardDoneEvent(string text);
    void ApiResponse(string promotion_code, string httpRes);
    void HandleLumPromotionDel(string promotion_code, bool isSuceess, bool isUsed, bool isDifferentSku, bool isDisableCode,
        bool isExceed, int code_redemption_quantity, bool isExpired, string promotion_expiry_date, int reward_quantity, string reward_currency);
}
