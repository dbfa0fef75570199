/*
 * Receives "" with the stored value, or an error name with "" as data.
 */
namespace Zestline.Services.CloudData;

public delegate void GetUserDataDelegate(string error, string data);
