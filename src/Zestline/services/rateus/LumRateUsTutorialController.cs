namespace Zestline.Services.RateUs;

/// <summary>The animated explainer that shows how to leave a five-star rating in the store.</summary>
public sealed class LumRateUsTutorialController : Component
{
}
