/*
 * Gives the signature for the video reward event: type and amount.
 */
namespace Zestline.App.Ads;

public delegate void LumAdDelegateReward(string type, double amount);
