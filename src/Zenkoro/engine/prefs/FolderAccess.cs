using System.Runtime.InteropServices;

namespace Zenkoro.Engine;

/// <summary>Why a folder takes no writes, in a few words for the player, found without writing anything.</summary>
internal static partial class FolderAccess
{
    const int WriteOk = 2;
    const int Eacces = 13;
    const int Eperm = 1;
    const int Erofs = 30;

    /// <summary>Below this much free space a store cannot even start its journal.</summary>
    const long NearlyFull = 256 * 1024;

    /// <summary>"the disk is full", "the data folder is read-only", …; <paramref name="otherwise"/> when nothing explains it.</summary>
    public static string WhyNotWritable(string folder, string otherwise)
    {
        try
        {
            if (Access(folder, WriteOk) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Erofs)
                {
                    return "the data folder is read-only";
                }
                if (errno is Eacces or Eperm)
                {
                    return "the data folder may not be written to";
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not a system with access(2): the free space may still say it.
        }
        try
        {
            if (new DriveInfo(folder).AvailableFreeSpace < NearlyFull)
            {
                return "the disk is full";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
        }
        return otherwise;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8, EntryPoint = "access")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int Access(string path, int mode);
}
