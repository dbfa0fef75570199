/*
 * Hears "" on success, else an error name; an oversized value is reported before PutUserData
 * returns.
 */
namespace Zestline.Services.CloudData;

public delegate void PutUserDataDelegate(string error);
