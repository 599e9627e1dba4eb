using Cevher.Engine.Core;
using Cevher.Game.Agents.Abilities;

namespace Cevher.Game.Agents;

/// <summary>One attack of an agent: its damage, wind-up, cooldown, reach and the abilities that carry it out.</summary>
[CopiedWithOwner]
public sealed class SaldiriDatasi
{
    public string YetenekAdi = string.Empty;
    public float Hasar;
    public int SerSemletmeLeveliHandikapi;
    public float SaldiriOncesiBeklemeSuresi;
    public float AnlikSaldiriOncesiBeklemeSuresi;
    public float BeklemeSuresi;
    public float AnlikBeklemeSuresi;
    public float SaldiriYaricapi;
    public YetenekKalitim[] Yetenek = [];
}
