using Engine.Storage;
using Framework.Extras.Save;

namespace Framework.Tests.Extras.Save;

/// <summary>A preferences store in a temporary folder, installed as the save handler's store while it lives.</summary>
internal sealed class TempPreferences : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sunflower-prefs-");

    public TempPreferences() => SaveHandler.Store = Open();

    public string Folder => folder.FullName;

    public KeyValueStore KeyValues => new(folder.FullName);

    public string FilePath => KeyValues.PathOf(PreferencesStore.DefaultFile);

    /// <summary>Opens the files anew, as the next run of the game would.</summary>
    public PreferencesStore Open() => new(KeyValues);

    /// <summary>Opens the files anew and makes that the handler's store.</summary>
    public PreferencesStore Reopen() => SaveHandler.Store = Open();

    public void Dispose() => folder.Delete(recursive: true);
}
