namespace Game.UI.Board;

/// <summary>The cover paper over the first day: when it tears away the calendar behind it opens by itself.</summary>
public sealed class FirstTargetPaperBtn : TargetpaperBase
{
    public override void OnTearAnimEnd()
    {
        base.OnTearAnimEnd();
        Board?.ShowCalendar();
    }
}
