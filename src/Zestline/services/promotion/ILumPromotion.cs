namespace Zestline.Services.Promotion;

/// <summary>Promotion codes typed by the player and checked with the maker's server.</summary>
public interface ILumPromotion
{
    void Init();
    void Redeem(LumPromotionDel onRedeemComplete);
}
