namespace Furrow.Content.Regions;

/// <summary>
/// How high each layer of a field lies over the ground it is laid on (m). A field is a look, not a
/// step: nothing here has a solid collider, so the wheels roll on the ground itself and the soil,
/// the floors and the worked rows stand only a few centimetres proud of it, the way a tyre sits a
/// little into loose earth.
/// </summary>
public static class FieldHeights
{
    /// <summary>The field's soil, and the crest of the low bank it runs down from to the grass.</summary>
    public const float Soil = 0.03f;

    /// <summary>A patch's floor, just over the soil: the ground the standing crop grows from.</summary>
    public const float Floor = 0.04f;

    /// <summary>The bottom of a worked patch's rows, between the soil and the floor so a row never shows the soil under it.</summary>
    public const float Furrow = 0.035f;

    /// <summary>The crest of a ploughed ridge; the other works leave lower rows.</summary>
    public const float Ridge = 0.085f;

    /// <summary>A patch's trigger box, from the ground up: a lowered implement reaches into it, a raised one passes over.</summary>
    public const float PatchTrigger = 0.3f;
}
