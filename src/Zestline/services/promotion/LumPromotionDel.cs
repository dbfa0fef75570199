/*
 * Carries one redemption's outcome; reward values matter only on success, as refusals pass 1 and
 * "coin".
 */
namespace Zestline.Services.Promotion;

public delegate void LumPromotionDel(string promotion_code, bool isSuceess, bool isUsed, bool isDifferentSku, bool isDisableCode,
    bool isExceed, int code_redemption_quantity, bool isExpired, string promotion_expiry_date, int reward_quantity, string reward_currency);
