/*
 * Shapes a callback that receives the app time in whole seconds.
 */
namespace Zestline.Services.Stats;

public delegate void OnEverySecondDelegate(int appTimeInSecond);
