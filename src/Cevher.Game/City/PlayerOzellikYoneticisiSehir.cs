using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>The city player's stats, kept apart from the player controller.</summary>
public sealed class PlayerOzellikYoneticisiSehir : Component
{
    public float MaxCan = 100f;
    public float AnlikCan = 100f;
    public float AnlıkCanİyilestirme = 1f;
    public bool Zıpla;
    public float ZiplamaGucu = 6f;
    public float HareketHizi = 6f;
    public int GuvenlikLeveli = 1;
    public SibernetikKilic Kilic = new();
    public SibernetikDorone SibernetikDorone = new();

    public static PlayerOzellikYoneticisiSehir? Instance => GameRuntime.Current.GetSingleton<PlayerOzellikYoneticisiSehir>();

    protected override void OnCreate() => Runtime.SetSingleton(this);
}

/// <summary>The stats of the city player's sword: configuration only.</summary>
public sealed class SibernetikKilic
{
    public SceneObject? KilicJoystikButton;
    public SceneObject? KilicObjesi;
    public float Stamina = 100f;
    public float AnlikStamina = 100f;
    public float AnlikStaminaArtmaMiktari = 20f;
    public float KilicHasari = 20f;
}

/// <summary>The stats of the city player's drone: configuration only.</summary>
public sealed class SibernetikDorone
{
    public SceneObject? DorneButton;
    public SceneObject? DorneObjesi;
    public float DroneUzaklasmaHizi;
    public float DronUzaklasmaMesafesi;
}
