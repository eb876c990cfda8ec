namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The level templates the level builder copies from, built from the level list when asked for. Each is built
/// inactive, outside the scene's play; only the copy the builder makes comes alive. A number outside the list
/// has an empty template: the builder copies nothing but an empty root.
/// </summary>
static class SeviyeSablonlari
{
    public static SceneObject Kur(int seviye) =>
        SeviyeListesi.Bul(seviye)?.Sablon() ?? new SceneObject("Level" + seviye, null, false);
}
