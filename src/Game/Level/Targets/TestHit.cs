using Engine.Rendering;

namespace Game.Level.Targets;

/// <summary>A target for trying throws out: it flashes white when hit and nothing else.</summary>
public sealed class TestHit : WidgetsBase
{
    public SpriteRenderer? Spr;

    private WhiteFlash flash;

    public override void OnHit() => flash.Start(Spr);

    protected override void OnUpdate()
    {
        if (flash.Tick(Spr, Time.DeltaTime))
            Reset();
    }

    /// <summary>The flash's end: drawn in its own colours again.</summary>
    public void Reset() => Spr?.Material.SetFloat(Material.UseWhite, 0f);
}
