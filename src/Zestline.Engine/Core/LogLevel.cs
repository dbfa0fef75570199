namespace Zestline.Engine;

public enum LogLevel { Info, Warning, Error }
