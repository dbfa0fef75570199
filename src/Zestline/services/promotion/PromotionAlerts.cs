using System.Globalization;

namespace Zestline.Services.Promotion;

/// <summary>What the default promotion handler tells the player, one alert per outcome.</summary>
public static class PromotionAlerts
{
    private const string StayTuned = "\nStay tune to our Facebook Page for new promotion codes!";

    /// <summary>
    /// The alert's title and message. Outcomes are tested in this order: success, an exceeded limit, expiry, a code
    /// already used here, anything else.
    /// </summary>
    public static (string Title, string Message) Choose(bool isSuceess, bool isUsed, bool isExceed, int code_redemption_quantity,
        bool isExpired, string promotion_expiry_date, int reward_quantity, string reward_currency)
    {
        var quantity = reward_quantity.ToString(CultureInfo.InvariantCulture);
        if (isSuceess && reward_currency == "Coin")
            return ("Code Redemption Successful",
                "Your promotion code is redeemed successfully\nWe have added " + quantity + " coins for you! Enjoy and share this game!");
        if (isSuceess)
            return ("Code Redemption Successful",
                "Your promotion code is redeemed successfully. We have added " + quantity + reward_currency + " for you! Enjoy and share this game!");
        if (isExceed)
            return ("Code is no longer redeemable",
                "Sorry, this code has exceeded it's redeemable limit of" + code_redemption_quantity.ToString(CultureInfo.InvariantCulture) + "." + StayTuned);
        if (isExpired)
            return ("Code is no longer redeemable", "Sorry, this code has expired.\nExpiry Date: " + promotion_expiry_date + "." + StayTuned);
        if (isUsed)
            return ("Code already redeemed", "Sorry, this code is already redeemed." + StayTuned);
        return ("Code is Invalid", "Sorry, the code you entered is invalid. Please check again." + StayTuned);
    }
}
