/*
 * Hears "" on success, or one error name for the whole batch, such as "TooMuchData" for 101
 * entries.
 */
namespace Zestline.Services.CloudData;

public delegate void PutMultipleUserDataDelegate(string error);
