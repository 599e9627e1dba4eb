using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Timing;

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

    protected override void OnStart()
    {
        renderer = GetComponent<MeshRenderer>();
        block = new MaterialPropertyBlock();
    }

    // After the routines, so a flash started this frame is drawn this frame. Only a change goes
    // to the renderer: nearly all of a crowd's thousands of parts stay white frame after frame.
    protected override void LateTick()
    {
        if (renderer is null || block is null || shown == MainColor)
        {
            return;
        }
        block.SetColor(Material.BaseColorProperty, MainColor);
        renderer.SetPropertyBlock(block);
        shown = MainColor;
    }

    /// <summary>Starts one red flash. Overlapping flashes run side by side; the last one to end leaves white.</summary>
    public void Kizillas() => StartRoutine(Flash());

    private IEnumerator Flash()
    {
        MainColor = Color.Red;
        yield return Wait.Seconds(FlashSeconds);
        MainColor = Color.White;
    }
}
