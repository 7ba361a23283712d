/*
 * Checks that NativeOutput.Run holds back what native code prints to standard error and passes it
 * on to Console.Error only when the call is judged to have gone well.
 */
using System.Runtime.InteropServices;
using System.Text;
using PizzaShop.Desktop.Hosting;

namespace PizzaShop.Desktop.Tests.Hosting;

public sealed class NativeOutputTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatNativeCodePrintsDuringTheCallIsDroppedUnlessTheCallWentWell(bool wentWell)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        TextWriter original = Console.Error;
        var seen = new StringWriter();
        // Console.Error is shared by the whole process, so the finally block must put the original
        // back even when the run throws.
        Console.SetError(seen);
        try
        {
            NativeOutput.Run(() => WriteNative(2, "ALSA lib pcm.c: Unknown PCM default\n"), () => wentWell);
        }
        finally
        {
            Console.SetError(original);
        }

        Assert.Equal(wentWell ? "ALSA lib pcm.c: Unknown PCM default\n" : string.Empty, seen.ToString());
    }

    /// <summary>
    /// Writes straight to the file descriptor and so bypasses Console.Error, as a native library
    /// would. A short write fails the test here instead of as a puzzling text difference later.
    /// </summary>
    private static void WriteNative(int fd, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        Assert.Equal(bytes.Length, (int)Write(fd, bytes, bytes.Length));
    }

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int fd, byte[] buffer, nint count);
}
