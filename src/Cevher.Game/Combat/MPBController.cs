using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Combat;

/// <summary>
/// The red hit flash of a rendered part: the part's colour goes through a property block so the
/// shared material stays untouched.
/// </summary>
public sealed class MPBController : Component
{
    private const float FlashSeconds = 0.05f;

    public Color MainColor = Color.White;

    [NonSerialized] private MeshRenderer? renderer;
    [NonSerialized] private MaterialPropertyBlock? block;
    [NonSerialized] private Color? shown;
    // While a flash runs: the colour it returns to, and the game time it ends at.
    [NonSerialized] private Color? restColor;
    [NonSerialized] private double flashEnds;

    protected override void OnStart()
    {
        renderer = GetComponent<MeshRenderer>();
        block = new MaterialPropertyBlock();
    }

    // A flash started this frame is drawn this frame. Only a change goes to the renderer: nearly
    // all of a crowd's thousands of parts keep their colour frame after frame.
    protected override void LateTick()
    {
        if (restColor is { } rest && Time.TimeAsDouble >= flashEnds)
        {
            MainColor = rest;
            restColor = null;
        }
        if (renderer is null || block is null || shown == MainColor)
        {
            return;
        }
        block.SetColor(Material.BaseColorProperty, MainColor);
        renderer.SetPropertyBlock(block);
        shown = MainColor;
    }

    /// <summary>Starts one red flash; a flash during another lasts until the later one ends. The part then takes its own colour again.</summary>
    public void Kizillas()
    {
        restColor ??= MainColor;
        MainColor = Color.Red;
        flashEnds = Time.TimeAsDouble + FlashSeconds;
    }
}
