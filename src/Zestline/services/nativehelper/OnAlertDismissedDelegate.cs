namespace Zestline.Services;

public delegate void OnAlertDismissedDelegate(int buttonIndex);
