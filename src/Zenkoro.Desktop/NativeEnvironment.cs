using System.Runtime.InteropServices;

namespace Zenkoro.Desktop;

/// <summary>
/// Sets a variable in the process's native environment, where SDL reads its hints (.NET's own
/// Environment.SetEnvironmentVariable does not reach native code on Linux).
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> unless it is already set (a user's own choice wins); false when it could not be set.</summary>
    public static bool SetDefault(string name, string value)
    {
        if (Environment.GetEnvironmentVariable(name) is not null)
        {
            return true;
        }
        try
        {
            return SetEnv(name, value, 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, EntryPoint = "setenv")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
