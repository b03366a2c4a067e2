using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Serialization;

public sealed partial class SecureStorage
{
    /// <summary>How many texts of damaged slots are kept at most; the oldest goes first.</summary>
    public const int MAX_KEPT_DAMAGE = 5;

    private const string KEPT_PREFIX = "damaged-save-";
    private const string KEPT_SUFFIX = ".txt";

    private string? _keepFolder;

    /// <summary>The folder where the text of a damaged slot is kept before a save goes over it.</summary>
    public void KeepDamageIn(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _keepFolder = folder;
    }

    /// <summary>
    /// Copies the text of <paramref name="slot"/> into a file of the keep folder when the slot was
    /// found damaged, named for its content, so the same damage is kept once. Throws when the copy
    /// cannot be written: the slot is then not overwritten either.
    /// </summary>
    private void KeepIfDamaged(int slot)
    {
        if (!_damagedSlots.Contains(slot)) return;
        string text = Preferences.GetString(SlotKeyOf(preferenceKey, slot), string.Empty);
        if (_keepFolder is not null && text.Length > 0)
        {
            string name = KEPT_PREFIX + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8).ToLowerInvariant() + KEPT_SUFFIX;
            string path = Path.Combine(_keepFolder, name);
            if (!File.Exists(path))
            {
                DropOldestKept();
                string temp = path + ".tmp";
                File.WriteAllText(temp, text);
                File.Move(temp, path, overwrite: true);
                DevLog.LogError(LOG_CATEGORY, "The damaged save in '{0}' is kept in {1} before it is overwritten.", SlotKeyOf(preferenceKey, slot), path);
            }
        }

        _damagedSlots.Remove(slot);
    }

    private void DropOldestKept()
    {
        var kept = new DirectoryInfo(_keepFolder!).GetFiles(KEPT_PREFIX + "*" + KEPT_SUFFIX);
        if (kept.Length < MAX_KEPT_DAMAGE) return;
        Array.Sort(kept, static (a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
        for (int i = 0; i <= kept.Length - MAX_KEPT_DAMAGE; i++) kept[i].Delete();
    }

    private static SaveFailure FailureOf(Exception error)
    {
        for (Exception? e = error; e is not null; e = e.InnerException)
        {
            if (e is UnauthorizedAccessException) return SaveFailure.ReadOnly;
            // ENOSPC and EROFS on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
            switch (e.HResult)
            {
                case 28 or unchecked((int)0x80070027) or unchecked((int)0x80070070): return SaveFailure.DiskFull;
                case 30: return SaveFailure.ReadOnly;
            }
        }

        return SaveFailure.Other;
    }
}
