/*
 * Receives "" with values keyed without the sku prefix, or an error name with null.
 */
namespace Zestline.Services.CloudData;

public delegate void GetMultipleUserDataDelegate(string error, Dictionary<string, string>? data);
