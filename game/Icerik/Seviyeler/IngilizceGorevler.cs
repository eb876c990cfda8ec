namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The missions' briefings in English, by level number: the goal and every rule whose breach fails the level.
/// The catalogue's own briefings stay as they are (Turkish, and the other text set's); these stand beside them
/// wherever an English player reads the mission.
/// </summary>
public static class IngilizceGorevler
{
    static readonly string[] metinler =
    {
        "Carry the coloured balls to the large collecting area of the same colour: three of each colour.\n" +
        "Never touch the boundary blocks around the playing field.",
        "Dig the canal: bring 100 loads of earth out of it and onto the earth pile.\n" +
        "Never touch the concrete blocks or the concrete pipes.",
        "Load all twelve small stones into the truck's tipper.\n" +
        "Never touch the concrete blocks.",
        "Load 100 pieces of coal into the truck's tipper.\n" +
        "Don't drive into the concrete blocks (the bucket may touch them) and don't fall off the bench.",
        "Cross the minefield and drive onto the truck's trailer.\n" +
        "Don't touch the mines or the concrete blocks, and don't drive off the edge.",
        "Knock down the unlawful building.\n" +
        "Never touch the concrete blocks.",
        "Topple all ten marble blocks over the edge of the bench.\n" +
        "Don't touch the concrete blocks or the mines, and never go down onto the quarry floor.",
        "Lift every container clear of the railway, then drive onto the truck's trailer.\n" +
        "Only the machine on the trailer ends it: a container still on the rails fails. " +
        "Don't touch the concrete blocks or the mines, and don't fall into the sea.",
        "Knock down the damaged building.\n" +
        "Never touch the concrete blocks.",
        "Carry ten logs to the shredder and drop them into it.\n" +
        "Never touch the mines, and don't drive off the edge.",
        "Load 100 loads of sand into the truck's tipper.\n" +
        "Never touch the concrete blocks.",
        "Climb past the obstacles to the summit, spear the chicken on the plate with the fork and feed it to the hungry man.\n" +
        "Don't spear the man. Don't touch the mines or the concrete blocks, and don't drive off the edge.",
    };

    /// <summary>The briefing of level <paramref name="seviye"/> (1 to 12), or empty for any other number.</summary>
    public static string Metin(int seviye) => seviye is >= 1 and <= 12 ? metinler[seviye - 1] : "";
}
