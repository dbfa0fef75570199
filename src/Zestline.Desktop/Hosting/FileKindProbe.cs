using System.Runtime.InteropServices;
using System.Text;

namespace Zestline.Desktop;

/// <summary>
/// Tells a plain file from a named pipe, a device or a socket under the same name. Opening a pipe waits for a writer
/// that never comes and a device may never end, so a file the game reads whole must be plain before it is opened.
/// .NET shows every one of them as an ordinary file; the kernel's own answer (statx) tells them apart.
/// </summary>
internal static unsafe partial class FileKindProbe
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint TypeField = 0x1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int BufferSize = 256;

    /// <summary>What <paramref name="path"/> (followed through links) is when it is neither a plain file nor a folder
    /// ("a named pipe", "a device", "a socket"); null for those two, for a missing path, and where it cannot be told.</summary>
    public static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Encoding.UTF8.GetBytes(path + "\0");
        var buffer = stackalloc byte[BufferSize];
        int result;
        try
        {
            fixed (byte* p = name) result = Statx(CurrentFolder, p, 0, TypeField, buffer);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library; the read that follows will have to do.
            return null;
        }
        if (result != 0 || (*(uint*)buffer & TypeField) == 0) return null;
        return (*(ushort*)(buffer + ModeOffset) & 0xF000) switch
        {
            0x8000 or 0x4000 => null, // a file, a folder
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => "not a plain file",
        };
    }

    [LibraryImport("libc", EntryPoint = "statx")]
    private static partial int Statx(int folder, byte* path, int flags, uint mask, byte* buffer);
}
