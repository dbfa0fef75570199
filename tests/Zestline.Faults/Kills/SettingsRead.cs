namespace Zestline.Faults.Kills;

/// <summary>The settings file's bytes as read off the disk (null when there is no file yet), or why they could not
/// be read.</summary>
public readonly record struct SettingsRead(byte[]? Bytes, string? Problem);
