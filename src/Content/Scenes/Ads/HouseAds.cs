/*
 * Holds the fixed data behind the house ads: a colour set and a list of thirteen creatives, each
 * with a caption, headline, body text, picture and accent colour. AdsFacade hands both to the
 * HouseAdScreen it puts in the scene, and nothing here changes after the type is initialised. The
 * caption and the picture go together: garage ads show the tractor, visits the barn and tips the
 * sprout.
 */
using Furrow.Engine.Rendering;
using Furrow.Content.Scenes.Ui;
using Furrow.Engine.UI;
using Furrow.Kits.AdNetworks;

namespace Furrow.Content.Scenes.Ads;

/// <summary>What the game's house ads advertise, in the order they take turns: a vehicle, a region, a tip, and round again.</summary>
public static class HouseAds
{
    /// <summary>
    /// Static fields initialise from top to bottom, so these three pictures must stay above
    /// Creatives; moved below it, they would still be unset when the list reads them.
    /// </summary>
    public static readonly Sprite Tractor = new("tractor");
    public static readonly Sprite Sprout = new("sprout");
    public static readonly Sprite Barn = new("barn");

    /// <summary>The house ads in the game's palette.</summary>
    public static readonly HouseAdLook Look = new()
    {
        Surface = UiPalette.Cream,
        Text = UiPalette.Ink,
        Frame = UiPalette.WoodBrown,
        Accent = UiPalette.FieldGreen,
        Highlight = UiPalette.HarvestYellow,
    };

    private const string Garage = "NOW IN THE GARAGE";
    private const string Visit = "COME AND VISIT";
    private const string Tip = "FARMER'S TIP";

    /// <summary>
    /// The order matters, because ads take turns by position. Four rounds of garage, visit and tip
    /// fill the first twelve places, and a thirteenth entry, a visit, closes the list, so the wrap
    /// back to the first entry goes from a visit to a garage ad.
    /// </summary>
    public static readonly IReadOnlyList<HouseAdCreative> Creatives =
    [
        new(Garage, "Highland 110", "The big blue tractor on twin rear wheels, with an eight-nozzle boom sprayer and four lives.", Tractor, Color.FromHex("#1565C0")),
        new(Visit, "Sunny Hill", "Golden rolling hills, spinning windmills and sunflower fields as far as you can see.", Barn, Color.FromHex("#EF6C00")),
        new(Tip, "Work every patch", "Missed patches show as a clear outline once ninety percent of the field is done.", Sprout, UiPalette.FieldGreen),
        new(Garage, "Meadowline 70", "A green mid-size tractor with a snug cab and a seed drill. Three lives for the long rows.", Tractor, UiPalette.FieldGreen),
        new(Visit, "Riverside", "A broad river with bridges and poplars, corn fields and a busy country road.", Barn, Color.FromHex("#0277BD")),
        new(Tip, "Mind the water", "Ponds, ditches and gullies cost a life and put you back at the last checkpoint.", Sprout, Color.FromHex("#0277BD")),
        new(Garage, "Titan C9", "The yellow combine harvester with a wide header and five lives: the queen of the harvest.", Tractor, Color.FromHex("#F9A825")),
        new(Visit, "Paddy Valley", "Terraces, flooded paddies, bamboo groves and a small town with its market.", Barn, Color.FromHex("#00897B")),
        new(Tip, "Follow the arrow", "The guidance arrow points to the next checkpoint, and then to the gate of the field.", Sprout, UiPalette.WoodBrown),
        new(Garage, "Rover 45", "The little red tractor with an open rollbar and a three-furrow plough. Yours from day one.", Tractor, UiPalette.BarnRed),
        new(Visit, "Red Dust Plains", "Red earth, dust devils, a highway and the cotton gin in town.", Barn, Color.FromHex("#BF360C")),
        new(Tip, "Back up gently", "Reverse slowly onto the trailer's hitch, and drive softly: the ground counts every sack that falls.", Sprout, Color.FromHex("#6A1B9A")),
        new(Visit, "Meadow Farm", "Green hills, hedgerows, a red barn and a duck pond. The wheat is waiting.", Barn, UiPalette.BarnRed),
    ];
}
