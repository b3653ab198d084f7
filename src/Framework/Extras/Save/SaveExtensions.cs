using Framework.Extras.Generic.Save;

namespace Framework.Extras.Save;

public static class SaveExtensions
{
    /// <summary>Asks the framework's save manager to write the record at the next save.</summary>
    public static void MarkDirty(this ISaveableCache data) => SaveManager.Instance.MarkDirty(data);
}
