namespace Zestline.Services;

public delegate void PutUserDataDelegate(string error);
