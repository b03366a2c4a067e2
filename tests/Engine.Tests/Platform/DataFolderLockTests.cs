/*
 * Checks that DataFolderLock.TryAcquire answers null only for a folder that is already held, and
 * that disposing the lock frees the folder.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_folder_cannot_be_taken_again_until_it_is_let_go()
    {
        // The braces matter: the first lock must be disposed before the next attempt, which would
        // otherwise get null.
        using (DataFolderLock? first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }

        using DataFolderLock? again = DataFolderLock.TryAcquire(_folder.Path);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_is_not_taken_for_one_in_use()
    {
        // A plain file stands where the folder should be, so no lock file can be created inside
        // it.
        string blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");

        using DataFolderLock? held = DataFolderLock.TryAcquire(blocker);

        Assert.NotNull(held);
    }
}
