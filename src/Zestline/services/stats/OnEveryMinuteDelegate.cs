/*
 * Shapes a callback that receives the app time in whole minutes.
 */
namespace Zestline.Services.Stats;

public delegate void OnEveryMinuteDelegate(int appTimeInMinute);
