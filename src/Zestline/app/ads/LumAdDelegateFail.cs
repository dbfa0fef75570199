/*
 * Gives the signature for failed-to-load events, which pass one string.
 */
namespace Zestline.App.Ads;

public delegate void LumAdDelegateFail(string failStr);
