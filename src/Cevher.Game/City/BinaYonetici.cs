using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;

namespace Cevher.Game.City;

/// <summary>
/// Builds the interior of the building the player walks into: a ground floor, the building's
/// middle floors and a roof floor, 7 units apart and turned by half a turn each, then the
/// interior's navigation surface and the agents of every floor but the roof. One interior
/// exists at a time; it is hidden while the player is in the city.
/// </summary>
public sealed class BinaYonetici : Component
{
    public const float KatYuksekligi = 7f;

    // Agents of a floor stand about its middle, not inside each other.
    private const float KatDagilimi = 7f;

    public SceneObject? BinaParent;

    /// <summary>The most middle floors an interior gets, whatever its building says.</summary>
    public int BinaOrtaKatSayisi = 6;

    /// <summary>Kept with the interiors' set-up; nothing reads it.</summary>
    public float ofsetRotasyon;

    public Bina? AktifBina;
    public SceneObject? GirisKat;
    public SceneObject? OrtaKat;
    public SceneObject? CatiKati;
    public SceneObject? Canlilar;
    public SceneObject? LightObjesi;
    public NavMeshSurface? _navMeshSurface;

    public static BinaYonetici? Instance => GameRuntime.Current.GetSingleton<BinaYonetici>();

    protected override void OnCreate() => Runtime.SetSingleton(this);

    /// <summary>Shows the interior of <paramref name="bina"/>: the one still standing when it is this building's, else a new one.</summary>
    public void BinayaGir(Bina bina)
    {
        ArgumentNullException.ThrowIfNull(bina);
        bool ayniIc = AktifBina == bina && BinaParent is { IsAlive: true }
            && bina.GirisKapisi?.AcildigiKapi is { IsAlive: true } kapi && kapi.Transform.IsChildOf(BinaParent.Transform);
        if (ayniIc)
        {
            Goster(true);
        }
        else
        {
            BinaOlustur(bina);
        }
    }

    /// <summary>Builds a fresh interior for <paramref name="bina"/> and links its doors both ways.</summary>
    public void BinaOlustur(Bina bina)
    {
        ArgumentNullException.ThrowIfNull(bina);
        AktifBina = bina;
        Goster(true);
        if (BinaParent is not null)
        {
            BinaParent.Transform.SetParent(null);
            Destroy(BinaParent);
        }
        // Agents left in an earlier interior stay behind with it.
        if (Canlilar is not null)
        {
            SehirHaritaOlusturucusu.Bosalt(Canlilar);
        }
        BinaParent = Runtime.CreateObject("BinaParent", Transform);
        BinaParent.Transform.LocalPosition = Vector3.Zero;

        if (Kat(GirisKat, 0, 180f) is { } giris)
        {
            KapilariBagla(giris, bina.GirisKapisi);
        }
        int ortaKatlar = Math.Clamp(bina.OrtaKatSayisi, 0, BinaOrtaKatSayisi);
        for (int i = 1; i <= ortaKatlar; i++)
        {
            Kat(OrtaKat, i, i % 2 == 1 ? 0f : 180f);
        }
        int n = ortaKatlar + 1;
        if (Kat(CatiKati, n, n % 2 == 1 ? 0f : 180f) is { } cati)
        {
            KapilariBagla(cati, bina.CatiKatiGiris);
        }
        StartRoutine(NavigasyonVeCanlilar(ortaKatlar));
    }

    /// <summary>One floor's agents: the building's agents shared over its middle floors, plus one.</summary>
    public void KatdaDusmanSapwnEt(float SpawnYuksekligi)
    {
        var harita = SehirHaritaOlusturucusu.Instance;
        if (harita is null || Canlilar is null || AktifBina is null)
        {
            return;
        }
        var tablo = harita.DusmanOlusturmaDatalari;
        float toplam = DusmanOlusturmaDatasi.ToplamBaskinlik(tablo);
        int sayi = (AktifBina.IcerdekiDusmanSayisi / Math.Max(1, AktifBina.OrtaKatSayisi)) + 1;
        for (int k = 0; k < sayi; k++)
        {
            if (DusmanOlusturmaDatasi.Sec(tablo, Random.Range(0f, toplam))?.DusmanPrefab is not { } prefab)
            {
                continue;
            }
            var ajan = Instantiate(prefab, Canlilar.Transform);
            var d = Random.InsideUnitCircle() * KatDagilimi;
            SehirHaritaOlusturucusu.Yerlestir(ajan, Canlilar.Transform.TransformPoint(new Vector3(d.X, SpawnYuksekligi, d.Y)));
        }
    }

    /// <summary>Hides the interior while the player is in the city.</summary>
    public void SehireGeriDon() => Goster(false);

    private void Goster(bool goster)
    {
        LightObjesi?.SetActive(goster);
        Canlilar?.SetActive(goster);
        BinaParent?.SetActive(goster);
    }

    private SceneObject? Kat(SceneObject? sablon, int kat, float donus)
    {
        if (sablon is null || BinaParent is null)
        {
            return null;
        }
        var obj = Instantiate(sablon, BinaParent.Transform);
        obj.Transform.LocalPosition = new Vector3(0f, KatYuksekligi * kat, 0f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, donus, 0f);
        return obj;
    }

    private static void KapilariBagla(SceneObject kat, ElektronikKapi? sehirKapisi)
    {
        if (sehirKapisi is null || kat.Transform.ChildCount == 0 || kat.Transform.GetChild(0).SceneObject.GetComponent<ElektronikKapi>() is not { } icKapi)
        {
            return;
        }
        icKapi.AcildigiKapi = sehirKapisi;
        sehirKapisi.AcildigiKapi = icKapi;
    }

    // Agents are placed once the interior's surface is there to stand on.
    private IEnumerator NavigasyonVeCanlilar(int ortaKatlar)
    {
        yield return null;
        var bake = _navMeshSurface?.BuildNavMeshAsync();
        while (bake is { IsDone: false })
        {
            yield return null;
        }
        for (int kat = 0; kat <= ortaKatlar; kat++)
        {
            KatdaDusmanSapwnEt(KatYuksekligi * kat);
        }
    }
}
