namespace Zestline.Services;

public delegate void GetMultipleUserDataDelegate(string error, Dictionary<string, string>? data);
