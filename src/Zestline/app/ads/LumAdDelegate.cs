/*
 * Gives the signature for ad events that carry no data.
 */
namespace Zestline.App.Ads;

public delegate void LumAdDelegate();
