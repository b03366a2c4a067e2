namespace Game.Tests.Scenes;

/// <summary>A fresh save folder and a loopback copy of the content for a program-level test; both go on dispose.</summary>
internal sealed class ProgramFolders(string savePrefix) : IDisposable
{
    public string Save { get; } = Directory.CreateTempSubdirectory(savePrefix).FullName;

    public string Content { get; } = TestContent.Loopback();

    public void Dispose()
    {
        Directory.Delete(Save, recursive: true);
        Directory.Delete(Content, recursive: true);
    }
}
