namespace Zestline.App;

public delegate void LumAdDelegate();
