namespace Framework.Core;

/// <summary>Lets <see cref="EventCenter"/> empty an entry without knowing its argument type.</summary>
internal interface IEventActions
{
    void ClearActions();
}
