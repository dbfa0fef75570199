namespace Zestline.Services.NativeHelper;

/// <summary>The kinds of on-screen keyboard a caller can ask for.</summary>
public enum KeyboardType
{
    Default = 0,
    ASCIICapable = 1,
    NumbersAndPunctuation = 2,
    URL = 3,
    NumberPad = 4,
    PhonePad = 5,
    NamePhonePad = 6,
    EmailAddress = 7,
}
