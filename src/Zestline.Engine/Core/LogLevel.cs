/*
 * Severity handed to log sinks with each line, rising from Info to Error.
 */
namespace Zestline.Engine.Core;

public enum LogLevel { Info, Warning, Error }
