namespace Cevher.Game.Agents.Rigging;

/// <summary>What a rig marker stands for. The names of capital I only separate the groups (head, right hand, left hand, gun).</summary>
public enum RigNoktasiAdi
{
    Tanimlanmamis = 0,
    IIIIIIIIIIIIIIIIIIIII = 1,
    KafaRiging = 2,
    KafaTarget = 3,
    IIIIIIIIIIIIIIIIIIIIII = 4,
    SagElRiging = 5,
    SagElTarget = 6,
    SagElHint = 7,
    IIIIIIIIIIIIIIIIIIIIIII = 8,
    SolElRiging = 9,
    SolTarget = 10,
    SolElHint = 11,
    IIIIIIIIIIIIIIIIIIIIIIII = 12,
    SilahNisanAlmaNoktasi = 13,
    IIIIIIIIIIIIIIIIIIIIIIIII = 14,
    GenelRig = 15,
}
