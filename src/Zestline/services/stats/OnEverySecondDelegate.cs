namespace Zestline.Services;

public delegate void OnEverySecondDelegate(int appTimeInSecond);
