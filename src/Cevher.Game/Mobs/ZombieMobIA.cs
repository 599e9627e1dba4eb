namespace Cevher.Game.Mobs;

/// <summary>
/// An animated melee walker: starts at a random idle phase and heading, walks with "Durum"
/// and strikes with the base melee hit and its "Saldir" trigger.
/// </summary>
public sealed class ZombieMobIA : MobKalitim
{
    protected override void OnStart()
    {
        base.OnStart();
        RasgeleAnimasyonBaslat();
        RasgeleBaslagıcRotasyonuAta();
    }

    // Standing means exactly still.
    protected override void Tick() => AnimasyonluAdim(static v => v.Length() > 0f);
}
