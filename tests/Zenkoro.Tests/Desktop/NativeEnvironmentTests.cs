/*
 * Checks that a default set from managed code is visible to the C library's own getenv, and that
 * an existing variable wins.
 */
using System.Runtime.InteropServices;
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class NativeEnvironmentTests
{
    [DllImport("libc", EntryPoint = "getenv")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern IntPtr NativeGet([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [Fact]
    public void A_hint_reaches_native_code_and_a_variable_already_set_is_kept()
    {
        // A fresh GUID guarantees the name is not already set.
        var name = "ZENKORO_TEST_HINT_" + Guid.NewGuid().ToString("N");
        Assert.True(NativeEnvironment.SetDefault(name, "0"));
        Assert.Equal("0", Marshal.PtrToStringUTF8(NativeGet(name)));

        Assert.True(NativeEnvironment.SetDefault("PATH", "/nowhere"));
        // SetDefault returns true here as well, although PATH keeps its value.
        Assert.NotEqual("/nowhere", Marshal.PtrToStringUTF8(NativeGet("PATH")));
    }
}
