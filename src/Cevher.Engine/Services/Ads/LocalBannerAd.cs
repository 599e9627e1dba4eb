namespace Cevher.Engine.Services.Ads;

/// <summary>A banner of the <see cref="LocalAdNetwork"/>; it is drawn while shown and loaded.</summary>
public sealed class LocalBannerAd : IBannerAd
{
    private readonly LocalAdNetwork network;

    internal LocalBannerAd(LocalAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        this.network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Which of the game's house adverts fills it; set when the load succeeds.</summary>
    public int Creative { get; private set; } = -1;

    /// <summary>True once a load has succeeded.</summary>
    public bool HasContent => Creative >= 0;

    public bool IsShown { get; private set; }

    public void Load() => network.Load(AdKind.Banner, UnitId, () => Creative = network.NextCreative(), _ => { });

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;
}
