namespace Zestline.Services.Promotion;

/// <summary>
/// The promotion-code plugin. The build keys switch it off; redeeming a code is built with the promotion work.
/// </summary>
public sealed class LumPromotion : BasePlugin, ILumPromotion
{
    public override void Init() { }

    public void Redeem(LumPromotionDel onRedeemComplete)
    {
        if (!LumKey.EnableAllTech || !LumKey.EnableLumPromotion)
        {
            Zestline.Engine.Core.EngineLog.Info("[LumPromotion] Redeem :: EnableAllTech or EnableLumPromotion false");
            return;
        }
        LogUnavailable(nameof(Redeem));
    }
}
