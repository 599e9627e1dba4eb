using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Game.City;

/// <summary>
/// A mission's button on the board: grows and turns green when selected, and shows the mark of
/// its difficulty. Its first two children carry the images that are tinted.
/// </summary>
public sealed class GorevButton : Component
{
    public const float SeciliOlcek = 0.013f;
    public const float SecilmemisOlcek = 0.01f;

    /// <summary>Run, in order, when the button is tapped.</summary>
    public List<Action> TiklanindigindaCalisicakMetotlar = [];

    public GorevDatasi? GorevDatasi;

    /// <summary>Difficulty marks, indexed by <see cref="Zorluk"/>.</summary>
    public SceneObject[] ZolukObje = [];

    public void SeciliButton() => Gorunum(SeciliOlcek, Color.Green);

    public void SecilmemisButton() => Gorunum(SecilmemisOlcek, Color.White);

    /// <summary>Shows only the difficulty mark of the mission's <see cref="Zorluk"/>.</summary>
    public void ZorlukUIGuncelle()
    {
        int zorluk = GorevDatasi is null ? -1 : (int)GorevDatasi.Zorluk;
        for (int i = 0; i < ZolukObje.Length; i++)
        {
            ZolukObje[i]?.SetActive(i == zorluk);
        }
    }

    /// <summary>Runs the tap's callbacks (a copy, so a callback may change the list).</summary>
    public void Tiklandi()
    {
        foreach (var metot in TiklanindigindaCalisicakMetotlar.ToArray())
        {
            metot();
        }
    }

    private void Gorunum(float olcek, Color renk)
    {
        Transform.LocalScale = new Vector3(olcek, olcek, olcek);
        var cocuklar = Transform.Children;
        for (int i = 0; i < Math.Min(2, cocuklar.Count); i++)
        {
            if (cocuklar[i].SceneObject.GetComponent<Image>() is { } resim)
            {
                resim.Color = renk;
            }
        }
    }
}
