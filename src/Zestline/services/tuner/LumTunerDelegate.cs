namespace Zestline.Services;

public delegate void LumTunerDelegate();
