using System.Runtime.InteropServices;

namespace Keyblock.Engine.Content;

/// <summary>Tells a regular file from a folder, named pipe, device or socket without opening it.</summary>
/// <remarks>
/// Opening a named pipe blocks until a writer comes and a device can be read for ever, so the kind must be known
/// before the file is opened. The runtime does not expose it; on Linux it comes from statx, whose record has one
/// layout on every architecture. Elsewhere, and where statx is refused, the runtime's attributes are used: they
/// tell folders and devices that the system marks as such, not pipes.
/// </remarks>
internal static class FileKindProbe
{
    private const int CurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int RecordBytes = 256;
    private const int ModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind))
        {
            return kind;
        }

        return FromAttributes(path);
    }

    private static bool TryStatx(string path, out FileKind kind)
    {
        var record = new byte[RecordBytes];
        int result;
        try
        {
            result = Statx(CurrentFolder, path, 0, WantType, record);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            kind = FileKind.Other;
            return false;
        }

        if (result != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            kind = FileKind.Missing;
            return error is NoSuchEntry or NotAFolder;
        }

        kind = (BitConverter.ToUInt16(record, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return true;
    }

    private static FileKind FromAttributes(string path)
    {
        try
        {
            var attributes = File.GetAttributes(path);
            return (attributes & FileAttributes.Directory) != 0 ? FileKind.Folder
                : (attributes & FileAttributes.Device) != 0 ? FileKind.Device
                : FileKind.Regular;
        }
        catch (Exception failure) when (failure is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileKind.Missing;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);
}
