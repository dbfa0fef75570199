/*
 * Takes the index of an alert's button and returns nothing.
 */
namespace Zestline.Services.NativeHelper;

public delegate void OnAlertDismissedDelegate(int buttonIndex);
