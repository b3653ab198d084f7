/*
 * Gives the folder prefixes that an asset name is appended to directly, with no separator added
 * between them.
 */
namespace Game.Config;

/// <summary>Asset folders, each ending in "/".</summary>
public static class PathSetting
{
    public const string PATH_TO_PREFAB = "Prefabs/";
    /// <summary>
    /// Each subfolder spells out the "Prefabs/" root instead of building on PATH_TO_PREFAB, so
    /// moving the root means editing all of these values.
    /// </summary>
    public const string PATH_TO_PREFAB_Effect = "Prefabs/Effect/";
    public const string PATH_TO_PREFAB_Balloons = "Prefabs/Balloons/";
    public const string PATH_TO_PREFAB_Npcs = "Prefabs/Npcs/";
    public const string PATH_TO_PREFAB_Boss = "Prefabs/Boss/";
    public const string PATH_TO_PREFAB_PORTRAIT = "Prefabs/UI/Portrait/";
    public const string PATH_TO_PREFAB_PANEL = "Prefabs/UI/Panel/";
    public const string PATH_TO_PREFAB_WIDGETS = "Prefabs/Widgets/";
    public const string PATH_TO_PREFAB_MAP = "Prefabs/Map/";
    public const string PATH_TO_PREFAB_PLAYER = "Prefabs/Player/";
    public const string PATH_TO_PREFAB_UIWIDGETS = "Prefabs/UIWidgets/";
    public const string PATH_TO_PREFAB_UIWIDGETS_PORTRAIT = "Prefabs/UIWidgets/AnglePortrait/";
    public const string PATH_TO_PREFAB_UIWIDGETS_PERFORMS = "Prefabs/UIWidgets/Performs/";
    /// <summary>
    /// The one folder that does not lie under "Prefabs/".
    /// </summary>
    public const string PATH_TO_TIMELINE = "TimeLine/";
}
