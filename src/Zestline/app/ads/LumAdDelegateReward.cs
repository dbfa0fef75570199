namespace Zestline.App;

public delegate void LumAdDelegateReward(string type, double amount);
