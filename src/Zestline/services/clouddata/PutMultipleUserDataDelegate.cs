namespace Zestline.Services;

public delegate void PutMultipleUserDataDelegate(string error);
