namespace Zestline.App;

public delegate void LumAdDelegateFail(string failStr);
