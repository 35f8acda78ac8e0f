namespace Lanewatch.Screens.Adverts;

/// <summary>One house advert: a picture of a feature of the game with its headline and a tip.</summary>
public sealed record AdvertCreative(string Picture, string Headline, string Line);

/// <summary>What the house adverts present: the game's own features and tips.</summary>
public static class AdvertCreatives
{
    public const string Folder = "Textures/UI/Advert/";
    public const string Badge = Folder + "Badge";

    public static readonly IReadOnlyList<AdvertCreative> All =
    [
        new(Folder + "Defenders", "Eight defenders hold the lanes", "Spend stars in the Units panel to make them shoot harder."),
        new(Folder + "Skills", "Mine, freeze, airstrike", "One skill at the right moment turns a lost lane around."),
        new(Folder + "Gold", "Grab every coin", "Each coin a zombie drops is 15 gold for the next defender."),
        new(Folder + "Quests", "Quests pay gems and stars", "Look in the Quests panel after every battle."),
        new(Folder + "Library", "Know your zombies", "The Library shows every zombie you have met, and what it can do."),
    ];

    /// <summary>The advert for a showing's random number.</summary>
    public static AdvertCreative For(int variant) => All[(int)((uint)variant % (uint)All.Count)];
}
