using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Game.Shell;

/// <summary>
/// Keeps the label on its object showing <see cref="Metin"/> in the game's language, and again
/// whenever the language changes (a switch in the settings reaches every open screen at once).
/// </summary>
public sealed class CeviriliYazi : Component
{
    /// <summary>The text shown; null leaves the label alone.</summary>
    public Metin? Metin;

    /// <summary>Values for the text's places ("{0}"…), if it has any; a value that is a <see cref="Shell.Metin"/> is written in the same language.</summary>
    public object?[] Degerler = [];

    [NonSerialized] private Language? gosterilen;

    /// <summary>Adds the binding to <paramref name="label"/>'s object and shows the text now.</summary>
    public static CeviriliYazi Bagla(Label label, Metin metin, params object?[] degerler)
    {
        ArgumentNullException.ThrowIfNull(label);
        var yazi = label.SceneObject.GetComponent<CeviriliYazi>() ?? label.SceneObject.AddComponent<CeviriliYazi>();
        yazi.Metin = metin;
        yazi.Degerler = degerler;
        yazi.Yenile();
        return yazi;
    }

    protected override void OnEnable() => Yenile();

    protected override void Tick()
    {
        if (gosterilen != Metinler.Dil)
        {
            Yenile();
        }
    }

    /// <summary>Writes the text again now, after <see cref="Metin"/> or <see cref="Degerler"/> changed.</summary>
    public void Yenile()
    {
        if (Metin is null || GetComponent<Label>() is not { } label)
        {
            return;
        }
        var dil = Metinler.Dil;
        label.Text = Degerler.Length == 0 ? Metin.Al(dil) : Metin.Bicimle(dil, Array.ConvertAll(Degerler, d => d is Metin m ? m.Al(dil) : d));
        gosterilen = dil;
    }
}
