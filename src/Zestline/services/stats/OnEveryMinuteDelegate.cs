namespace Zestline.Services;

public delegate void OnEveryMinuteDelegate(int appTimeInMinute);
