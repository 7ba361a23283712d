using System.Runtime.InteropServices;

namespace PizzaShop.Platform.Prefs;

/// <summary>
/// Keeps the previous save as the backup without ever taking the main file away: a hard link on Unix
/// (nothing copied, atomic), a copy where links are refused (Windows, some file systems).
/// </summary>
internal static class BackupLink
{
    private const int EEXIST = 17;

    public static void Make(string main, string backup)
    {
        if (LibC.Value is { } libc)
        {
            if (File.Exists(backup))
            {
                File.Delete(backup);
            }

            if (libc.Link(main, backup) == 0)
            {
                return;
            }

            int errno = Marshal.GetLastPInvokeError();
            if (errno == EEXIST || !File.Exists(main))
            {
                throw new IOException($"The backup {backup} could not be made (errno {errno}).", errno);
            }
        }

        File.Copy(main, backup, overwrite: true);
    }
}
