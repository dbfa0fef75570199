namespace Zestline.Services;

public delegate void GetUserDataDelegate(string error, string data);
