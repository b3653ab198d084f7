namespace Engine.UI.Screens;

/// <summary>
/// Binds a parameterless method of a screen, while the screen is bound, to the click of the button on the object
/// of exactly this name in the screen's own tree ("@QuitBtn"). Without the attribute, a method named
/// "On" + name + "Click" (OnQuitBtnClick) is bound to an object "@" + name when the tree has one.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ButtonHandlerAttribute(string objectName) : Attribute
{
    public string ObjectName { get; } = !string.IsNullOrEmpty(objectName) ? objectName : throw new ArgumentException("A button handler needs the name of its button object.", nameof(objectName));
}
