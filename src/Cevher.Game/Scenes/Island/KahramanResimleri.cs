/*
 * Turns small text sketches into textures when the class is first used. Each picture is a static
 * field whose initialiser passes its rows to Ciz, which looks up every character in Palet and
 * paints it as a square block of pixels. Static initialisers run from top to bottom, so Palet has
 * to stay above the pictures; below them it would still be null when Ciz reads it. The finished
 * textures are shared by all who show them.
 */
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Game.Scenes.Island;

/// <summary>
/// The pictures of the heroes and the block-builder's items, drawn as 16 × 16 pixel art and
/// blown up four times, so they stay crisp on the screen's smoothing.
/// </summary>
public static class KahramanResimleri
{
    private const int Buyutme = 4;

    /// <summary>
    /// Keys are case-sensitive: 'w' is wood and 'W' its darker grain. A sketch character without an
    /// entry here throws KeyNotFoundException inside the type's initialiser, which makes the whole
    /// class unusable, so add the colour before using a new letter.
    /// </summary>
    private static readonly Dictionary<char, Color> Palet = new()
    {
        ['.'] = Color.Clear,
        ['k'] = Color.FromHex("#1B1B22"), // outline
        ['w'] = Color.FromHex("#B98A4E"), // wood
        ['W'] = Color.FromHex("#8A6234"), // wood, dark grain
        ['o'] = Color.FromHex("#3A2456"), // obsidian
        ['O'] = Color.FromHex("#7B4FB8"), // obsidian glint
        ['s'] = Color.FromHex("#A9B4C2"), // stone head
        ['S'] = Color.FromHex("#E6ECF2"), // stone glint
        ['h'] = Color.FromHex("#7A5230"), // handle
        ['b'] = Color.FromHex("#9C6B3A"), // bow wood
        ['t'] = Color.FromHex("#EDEDED"), // string
        ['n'] = Color.FromHex("#1E2433"), // ninja cloth
        ['r'] = Color.FromHex("#D9343F"), // red band
        ['f'] = Color.FromHex("#E9B98F"), // skin
        ['e'] = Color.FromHex("#FFFFFF"), // eye white
        ['p'] = Color.FromHex("#3A6FD8"), // builder's eyes
        ['c'] = Color.FromHex("#4F3422"), // builder's hair
        ['g'] = Color.FromHex("#F2C12E"), // gold
        ['m'] = Color.FromHex("#B8733C"), // monkey fur
        ['q'] = Color.FromHex("#F3D9B1"), // monkey face
        ['x'] = Color.FromHex("#5B6478"), // locked slot
    };

    /// <summary>
    /// Full-width rows of 'k' split the block into three boards, and the short 'W' runs sit at
    /// different columns in each so that the grain does not line up.
    /// </summary>
    public static readonly Texture AhsapKup = Ciz(
        "................",
        "..kkkkkkkkkkkk..",
        "..kwwwwwwwwwwk..",
        "..kwWWwwwwWWwk..",
        "..kwwwwwwwwwwk..",
        "..kkkkkkkkkkkk..",
        "..kwwwwWWwwwwk..",
        "..kwwwwwwwwwwk..",
        "..kWWwwwwwwWWk..",
        "..kkkkkkkkkkkk..",
        "..kwwwwwwwwwwk..",
        "..kwwWWwwWWwwk..",
        "..kwwwwwwwwwwk..",
        "..kkkkkkkkkkkk..",
        "................",
        "................");

    public static readonly Texture ObsidyenKup = Ciz(
        "................",
        "..kkkkkkkkkkkk..",
        "..koooooOooook..",
        "..kooOoooooook..",
        "..kooooooooOok..",
        "..koOoooooooook.",
        "..kooooOOoooook.",
        "..kooooooooooOk.",
        "..kOoooooOooook.",
        "..koooooooooook.",
        "..kooOooooooOok.",
        "..koooooOoooook.",
        "..kooooooooooook",
        "..kkkkkkkkkkkkk.",
        "................",
        "................");

    public static readonly Texture Kazma = Ciz(
        "................",
        "...kkkkkkkk.....",
        "..kSSssssssk....",
        ".kSsskkkksssk...",
        ".ksk....khkssk..",
        ".kk....khk.ksk..",
        "......khk...kk..",
        ".....khk........",
        "....khk.........",
        "...khk..........",
        "..khk...........",
        ".khk............",
        "khk.............",
        "kk..............",
        "................",
        "................");

    /// <summary>
    /// The string is the straight 't' column and the limb the 'b' curve to its right; the gap
    /// between them is clear, so the background shows through.
    /// </summary>
    public static readonly Texture Yay = Ciz(
        "................",
        "....kkk.........",
        "....kbbk........",
        ".....kbbk.......",
        ".....ktkbk......",
        ".....kt.kbk.....",
        ".....kt..kbk....",
        ".....kt..kbk....",
        ".....kt..kbk....",
        ".....kt..kbk....",
        ".....kt.kbk.....",
        ".....ktkbk......",
        ".....kbbk.......",
        "....kbbk........",
        "....kkk.........",
        "................");

    /// <summary>
    /// The single 'r' one row below the band, outside the head's outline, is the band's loose end.
    /// It needs the 'k' cells around it to stay readable on a red background.
    /// </summary>
    public static readonly Texture Ninja = Ciz(
        "................",
        "...kkkkkkkkkk...",
        "..knnnnnnnnnnk..",
        "..krrrrrrrrrrkk.",
        "..knnnnnnnnnnkrk",
        "..knnnnnnnnnnk.k",
        "..kffffffffffk..",
        "..kfeekffkeefk..",
        "..kffffffffffk..",
        "..knnnnnnnnnnk..",
        "..knnnnnnnnnnk..",
        "..knnnnnnnnnnk..",
        "...kkkkkkkkkk...",
        "................",
        "................",
        "................");

    /// <summary>
    /// The letter 'c' colours both the hair and the cells below the eyes, so changing that palette
    /// entry alters both.
    /// </summary>
    public static readonly Texture Steve = Ciz(
        "................",
        "...kkkkkkkkkk...",
        "..kcccccccccck..",
        "..kcccccccccck..",
        "..kcffffffffck..",
        "..kffffffffffk..",
        "..kfeepffpeefk..",
        "..kffffffffffk..",
        "..kfffcffcfffk..",
        "..kffcccccfffk..",
        "..kffffffffffk..",
        "..kffffffffffk..",
        "...kkkkkkkkkk...",
        "................",
        "................",
        "................");

    /// <summary>
    /// The eyes are plain 'k' pairs without eye white, unlike the other two faces, and the 'm'
    /// cells beyond the head's outline form the ears.
    /// </summary>
    public static readonly Texture MonkeyKing = Ciz(
        "................",
        "..kkkkkkkkkkkk..",
        ".kggggggggggggk.",
        ".kkmmmmmmmmmmkk.",
        "kmkmqqqqqqqqmkmk",
        "kmkqqqqqqqqqqkmk",
        ".kkqkkqqqqkkqkk.",
        "...kqqqqqqqqk...",
        "...kqqqkkqqqk...",
        "...kqqqqqqqqk...",
        "....kqqkkqqk....",
        "....kmmmmmmk....",
        ".....kkkkkk.....",
        "................",
        "................",
        "................");

    /// <summary>A locked hero slot.</summary>
    public static readonly Texture Bos = Ciz(
        "................",
        "................",
        ".....kkkkkk.....",
        "....kxxxxxxk....",
        "...kxxkkkkxxk...",
        "...kxk....kxk...",
        "..kkkkkkkkkkkk..",
        "..kxxxxxxxxxxk..",
        "..kxxxxkkxxxxk..",
        "..kxxxxkkxxxxk..",
        "..kxxxxxkxxxxk..",
        "..kxxxxxxxxxxk..",
        "..kkkkkkkkkkkk..",
        "................",
        "................",
        "................");

    /// <summary>
    /// The longest row sets the width. A shorter row is accepted, but the pixels past its end are
    /// never written, so pad rows with '.' to make them clear. With no rows at all, Max throws.
    /// </summary>
    private static Texture Ciz(params string[] satirlar)
    {
        int boy = satirlar.Length;
        int en = satirlar.Max(s => s.Length);
        var resim = new Texture(en * Buyutme, boy * Buyutme);
        for (int y = 0; y < boy; y++)
        {
            for (int x = 0; x < satirlar[y].Length; x++)
            {
                var renk = Palet[satirlar[y][x]];
                for (int dy = 0; dy < Buyutme; dy++)
                {
                    for (int dx = 0; dx < Buyutme; dx++)
                    {
                        // Cell (3, 2) fills pixels 12 to 15 across and 8 to 11 down, and a 16 × 16
                        // sketch ends up as 64 × 64. The first string lands at y = 0.
                        resim.SetPixel((x * Buyutme) + dx, (y * Buyutme) + dy, renk);
                    }
                }
            }
        }
        return resim;
    }
}
