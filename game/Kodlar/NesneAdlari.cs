namespace Kazi.Kodlar;

/// <summary>
/// The names by which behaviour finds and tells apart the scene objects that content builds. The content
/// names its objects with these constants and the behaviours compare with them, so renaming one changes
/// both sides at once. The values are exact and case-sensitive; some are matched as part of a name, as said.
/// </summary>
public static class NesneAdlari
{
    // ----- the machine's colliders, told apart in the missions' trigger volumes -----

    /// <summary>The machine's body (its lower and its upper structure).</summary>
    public const string Govde = "Kazmakine";
    /// <summary>The left running gear.</summary>
    public const string SolPalet = "Whell01";
    /// <summary>The right running gear.</summary>
    public const string SagPalet = "Whell02";
    /// <summary>The bucket's outer collider.</summary>
    public const string KovaDis = "KovaDisCollideri";
    /// <summary>The stick's collider (level 12's obstacles check it).</summary>
    public const string Kol = "Arm";
    /// <summary>The bucket's outer and back sensors (each also the role of its sensor).</summary>
    public const string KepceDisAlgilayici = "KepceDisAlgilayici", KepceSirtAlgilayici = "KepceSirtAlgilayici";

    // ----- the machine's objects -----

    /// <summary>The machine's root, its turning upper part and its bucket.</summary>
    public const string Kepce = "Kepce", Kepce3d = "Kepce3d", Kova = "Bucket";

    // ----- parts of names -----

    /// <summary>Part of the name of every stone the bucket grips and level 3 counts.</summary>
    public const string Kaya = "Kayalar";
    /// <summary>Part of the name of every log: the shredder takes it, the bucket holds it under its lid like a stone.</summary>
    public const string Kutuk = "Kutuk";
    /// <summary>Part of the name of every debris piece the bucket drops, the loads the missions count.</summary>
    public const string Curuf = "Curuf";
    /// <summary>The diggable ground, by its exact name.</summary>
    public const string Zemin = "Zemin";
    /// <summary>Part of the name of merged ground meshes, diggable like the ground.</summary>
    public const string BirlesikZemin = "Combined";

    // ----- the game scene -----

    /// <summary>The mission's status text and the two outcome dialogs.</summary>
    public const string DurumYazisi = "TaskStatus", TamamDiyalog = "CompletedDlg", KaybettiDiyalog = "FailedDlg";
    /// <summary>The five fixed cameras (cockpit, operator, general, detail, panel) and the free camera; the palette's
    /// selected camera is one of these names.</summary>
    public const string Kamera1 = "Kamera1", Kamera2 = "Kamera2", Kamera3 = "Kamera3", Kamera4 = "Kamera4", Kamera5 = "Kamera5";
    public const string FreeKamera = "FreeKamera";
    /// <summary>The camera the panel routers cast their rays from.</summary>
    public const string PanelKamerasi = "KameraPanel";
    /// <summary>Level 1's rocking ship.</summary>
    public const string TankerGemisi = "TankerGemisi";

    // ----- the main menu -----

    /// <summary>The buttons that open the game service's achievements and leaderboards screens.</summary>
    public const string BasarimDugmesi = "BN_Achievement", LiderlikDugmesi = "BN_Leaderboard";
}
