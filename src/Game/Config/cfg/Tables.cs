/*
 * Loads the game's tables in one go: the constructor passes each file name to Build, which gets
 * the text from the loader, parses it and hands the root element to that table's constructor. The
 * tables are built one after another, so the first exception ends the constructor and no partly
 * filled Tables is returned. FileNames repeats the names in the same order, so a new table needs
 * an entry there as well as a Build call and a property.
 */
using System.Text.Json;

namespace cfg;

/// <summary>The eight tables, built from a loader that gives the text of a file by its name.</summary>
public sealed class Tables
{
    /// <summary>The file names in load order.</summary>
    public static readonly IReadOnlyList<string> FileNames =
    [
        cfg.TBNPC.FileName, cfg.TBPlayerLevelInfo.FileName, cfg.TBLevelInfo.FileName, cfg.TBBossInfo.FileName,
        cfg.TBDialogOfDays.FileName, cfg.TBAngleExpression.FileName, cfg.TBDialogPerform.FileName, cfg.TBClearanceTask.FileName,
    ];

    public Tables(Func<string, string> loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        TBNPC = Build(loader, cfg.TBNPC.FileName, root => new TBNPC(root));
        TBPlayerLevelInfo = Build(loader, cfg.TBPlayerLevelInfo.FileName, root => new TBPlayerLevelInfo(root));
        TBLevelInfo = Build(loader, cfg.TBLevelInfo.FileName, root => new TBLevelInfo(root));
        TBBossInfo = Build(loader, cfg.TBBossInfo.FileName, root => new TBBossInfo(root));
        TBDialogOfDays = Build(loader, cfg.TBDialogOfDays.FileName, root => new TBDialogOfDays(root));
        TBAngleExpression = Build(loader, cfg.TBAngleExpression.FileName, root => new TBAngleExpression(root));
        TBDialogPerform = Build(loader, cfg.TBDialogPerform.FileName, root => new TBDialogPerform(root));
        TBClearanceTask = Build(loader, cfg.TBClearanceTask.FileName, root => new TBClearanceTask(root));
    }

    public TBNPC TBNPC { get; }

    public TBPlayerLevelInfo TBPlayerLevelInfo { get; }

    public TBLevelInfo TBLevelInfo { get; }

    public TBBossInfo TBBossInfo { get; }

    public TBDialogOfDays TBDialogOfDays { get; }

    public TBAngleExpression TBAngleExpression { get; }

    public TBDialogPerform TBDialogPerform { get; }

    public TBClearanceTask TBClearanceTask { get; }

    private static T Build<T>(Func<string, string> loader, string file, Func<JsonElement, T> build)
    {
        var text = loader(file);
        if (string.IsNullOrWhiteSpace(text))
            throw new TableLoadException(file, -1, null, "the file is empty; it must hold a JSON array of rows");
        // The document is disposed as Build returns, so the table must copy its values out while
        // build runs; a JsonElement kept for later would throw when read.
        using var document = TableJson.Parse(file, text);
        return build(document.RootElement);
    }
}
