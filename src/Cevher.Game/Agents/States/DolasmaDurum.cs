namespace Cevher.Game.Agents.States;

/// <summary>Wandering: pause a while, walk to a random walkable point near by, pause again.</summary>
public sealed class DolasmaDurum : IDavranisDurum
{
    public float AnlikBeklemeSuresi;
    public float AnlikZamanAsimi;
    public bool HareketHalinde;

    public void Giris(IAKalitim iAKalitim)
    {
        // The pause is spent standing: a chase or a follow may have left a path to walk on.
        iAKalitim.agent?.ResetPath();
        AnlikBeklemeSuresi = BeklemeCek(iAKalitim);
        AnlikZamanAsimi = iAKalitim.ZamanAsimi;
    }

    public void Calistir(IAKalitim iAKalitim)
    {
        float dt = iAKalitim.Runtime.Time.DeltaTime;
        if (HareketHalinde)
        {
            AnlikZamanAsimi -= dt;
            if (Vector3.Distance(iAKalitim.Transform.Position, iAKalitim.DolasmaKonumu) < iAKalitim.YakinlikYariCapi || AnlikZamanAsimi <= 0f)
            {
                HareketHalinde = false;
                iAKalitim.agent?.ResetPath();
                AnlikBeklemeSuresi = BeklemeCek(iAKalitim);
                iAKalitim.AnimasyonDurumuGuncelle(new BeklemeAnimasyon());
            }
            return;
        }
        AnlikBeklemeSuresi -= dt;
        if (AnlikBeklemeSuresi > 0f)
        {
            return;
        }
        float r = iAKalitim.Runtime.Random.Range(iAKalitim.MinDolasmaMesafesi, iAKalitim.MaxDolasmaMesafesi);
        iAKalitim.DolasmaKonumu = iAKalitim.RandomNavmeshLocation(r);
        if (iAKalitim.agent is { } agent)
        {
            agent.SetDestination(iAKalitim.DolasmaKonumu);
            // A chase or a follow may have left the agent stopped: a wander walks.
            agent.IsStopped = false;
        }
        HareketHalinde = true;
        iAKalitim.AnimasyonDurumuGuncelle(new HareketAnimasyon());
        AnlikZamanAsimi = iAKalitim.ZamanAsimi;
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }

    private static float BeklemeCek(IAKalitim iAKalitim) =>
        iAKalitim.Runtime.Random.Range(iAKalitim.MinBeklemeSuresi, iAKalitim.MaxBeklemeSuresi);
}
