/*
 * Paints round soldier portraits from a table of looks and registers each as an art recipe under a
 * sprite key. AddTo wraps every look in a delegate, so the drawing code works in 100-unit grid
 * coordinates whatever the bitmap size. When a delegate runs, Avatar calls Frame for the disc and
 * clip, Frame calls back into Figure, and Figure layers hair, body, head, face and headgear. There
 * is no depth: later fills cover earlier ones, so the order of statements is part of the picture.
 * The only shared state is the painter, whose clip must be saved and restored around each clipped
 * step.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>Player avatars: sixteen friendly soldiers in a circle, and a grey stand-in for players without one.</summary>
internal static class HeadArt
{
    /// <summary>
    /// Bitmap side in pixels. OnGrid divides it by 100, so one grid unit here is 2.56 pixels.
    /// </summary>
    private const int Size = 256;

    /// <summary>
    /// Skin tones, from lightest to darkest. Figure and Face derive ears, neck, nose and scar from
    /// the chosen tone, so a look supplies only this one colour.
    /// </summary>
    private static readonly Color Light = Palette.Hex("#F2C9A5");
    private static readonly Color Fair = Palette.Hex("#EBB596");
    private static readonly Color Medium = Palette.Hex("#D59D74");
    private static readonly Color Tan = Palette.Hex("#C08356");
    private static readonly Color Brown = Palette.Hex("#93603D");
    private static readonly Color Dark = Palette.Hex("#6B4429");

    /// <summary>
    /// Cloth colours used by more than one look or slot, for uniforms and sometimes for gear.
    /// </summary>
    private static readonly Color OliveDrab = Palette.Hex("#5E6B3A");
    private static readonly Color Desert = Palette.Hex("#C2A878");
    /// <summary>
    /// Not the same as Color.Black, which Frame uses for its outer ring.
    /// </summary>
    private static readonly Color Black = Palette.Hex("#2A2D33");

    /// <summary>
    /// The position in this table decides the sprite key: index 0 becomes HeadSprite1 and index 15
    /// becomes HeadSprite16, so inserting or reordering rows changes which portrait an existing key
    /// shows. Static initialisers run in textual order, so the colour fields must stay above this
    /// array or the rows would pick up default colours.
    /// </summary>
    public static readonly HeadLook[] Looks =
    [
        new(Palette.Hex("#3F6E9E"), Light, OliveDrab, HairStyle.None, Palette.Hex("#5A3A22"), Headgear.Helmet, OliveDrab, FaceDetail.Goggles | FaceDetail.Camo),
        new(Palette.Hex("#A0672A"), Medium, Palette.Hex("#7A7350"), HairStyle.Short, Palette.Hex("#2E2019"), Headgear.Beret, Palette.Hex("#B3262B"), FaceDetail.Moustache),
        new(Palette.Hex("#5E7F63"), Dark, Desert, HairStyle.None, Palette.Hex("#1E1712"), Headgear.PatrolCap, Palette.Hex("#B39A6A"), FaceDetail.Grin),
        new(Palette.Hex("#7E2A2A"), Light, Black, HairStyle.None, Palette.Hex("#1E1712"), Headgear.Balaclava, Palette.Hex("#25272C")),
        new(Palette.Hex("#5D5473"), Light, Palette.Hex("#4F5A38"), HairStyle.None, Palette.Hex("#1E1712"), Headgear.GasMask, Palette.Hex("#56613E")),
        new(Palette.Hex("#2D7C7C"), Tan, Palette.Hex("#5B6068"), HairStyle.Short, Palette.Hex("#2A1D15"), Headgear.BaseballCap, Palette.Hex("#2C3036"), FaceDetail.Beard | FaceDetail.Sunglasses),
        new(Palette.Hex("#6E7A35"), Fair, Palette.Hex("#4E6133"), HairStyle.None, Palette.Hex("#6A4A2A"), Headgear.Boonie, Palette.Hex("#5F6E3A"), FaceDetail.FacePaint | FaceDetail.Camo),
        new(Palette.Hex("#2D4370"), Brown, Palette.Hex("#3D4F6B"), HairStyle.Short, Palette.Hex("#141010"), Headgear.Headset, Palette.Hex("#30353D"), FaceDetail.Grin),
        new(Palette.Hex("#C06A2A"), Medium, Palette.Hex("#2E3138"), HairStyle.Long, Palette.Hex("#2A1F18"), Headgear.Bandana, Palette.Hex("#C9342E"), FaceDetail.Stubble),
        new(Palette.Hex("#5D6670"), Fair, Palette.Hex("#55614E"), HairStyle.None, Palette.Hex("#5A3A22"), Headgear.Tanker, Palette.Hex("#3E4A33"), FaceDetail.Goggles),
        new(Palette.Hex("#6A9CC4"), Fair, Palette.Hex("#5F656D"), HairStyle.None, Palette.Hex("#B5652E"), Headgear.Ushanka, Palette.Hex("#7A7F86"), FaceDetail.Beard),
        new(Palette.Hex("#8A3C6A"), Medium, Palette.Hex("#4C5E3A"), HairStyle.Bun, Palette.Hex("#7A3B1E"), Headgear.Beret, Palette.Hex("#2F6B3A")),
        new(Palette.Hex("#2E6F8E"), Dark, Palette.Hex("#A88E60"), HairStyle.None, Palette.Hex("#141010"), Headgear.Helmet, Palette.Hex("#B89C6C"), FaceDetail.Sunglasses | FaceDetail.ChinStrap),
        new(Palette.Hex("#3F5E3A"), Light, Palette.Hex("#6B4E34"), HairStyle.None, Palette.Hex("#6A4526"), Headgear.Beanie, Palette.Hex("#3A3F47"), FaceDetail.Beard),
        new(Palette.Hex("#4A5568"), Tan, Palette.Hex("#2F3D57"), HairStyle.Short, Palette.Hex("#3A2A1E"), Headgear.CapWithHeadset, Palette.Hex("#6B7078"), FaceDetail.Moustache),
        new(Palette.Hex("#8E2F35"), Dark, OliveDrab, HairStyle.Buzz, Palette.Hex("#141010"), Headgear.None, OliveDrab, FaceDetail.Scar | FaceDetail.Grin),
    ];

    public static void AddTo(IDictionary<string, ArtRecipe> art)
    {
        // Keys count from 1 while the array counts from 0. Assigning through the indexer replaces
        // an entry that already has the same key instead of throwing.
        for (int i = 0; i < Looks.Length; i++)
        {
            // The lambda must capture this per-iteration local. Capturing i instead would share
            // one variable, which is 16 once the loop has ended and so out of range.
            var look = Looks[i];
            art["HeadSprite/HeadSprites/HeadSprite" + (i + 1)] = new ArtRecipe(Size, Size, IconStyle.OnGrid(p => Avatar(p, look)));
        }
        art["HeadSprite/UnKnown/Unknown"] = new ArtRecipe(Size, Size, IconStyle.OnGrid(Unknown));
    }

    /// <summary>
    /// Starts a fresh, empty path, which keeps the long drawing chains short.
    /// </summary>
    private static VectorPath P() => new();

    /// <summary>
    /// Takes the gradient's top and bottom from the caller, where IconStyle.Shade reads them from
    /// the path's bounds. Parts can therefore share one shading range, or end it before the shape
    /// does, as the shoulders do.
    /// </summary>
    private static Paint Shaded(Color c, float top, float bottom, float light = 0.14f, float dark = 0.14f) =>
        Paint.Vertical(top, bottom, Palette.Lighten(c, light), Palette.Darken(c, dark));

    /// <summary>The round frame and background every avatar shares; the figure is drawn clipped inside.</summary>
    private static void Frame(Painter p, Color background, Action<Painter> figure)
    {
        // The disc spans 2 to 98 on the grid, leaving a margin of 2 units for the outer ring.
        var disc = P().AddCircle(50, 50, 48);
        p.Fill(disc, Paint.Radial(new Vector2(50, 34), 60, Palette.Lighten(background, 0.22f), Palette.Darken(background, 0.35f)));
        // The clip holds for everything the figure callback paints, so figures may run past the
        // disc without trimming themselves.
        p.Save();
        p.ClipPath(disc);
        // Soft light behind the head.
        p.FillCircle(50, 40, 34, Paint.Radial(new Vector2(50, 40), 34, Color.White.WithAlpha(0.16f), Color.White.WithAlpha(0f)));
        figure(p);
        // The clip has to be lifted before the rings are stroked, because the outer one lies
        // wholly outside the disc.
        p.Restore();
        // The two rings meet at the disc's edge: this one covers radius 46.4 to 48 (47.2 plus or
        // minus 0.8), and the dark one covers 48 to 49.2.
        p.Stroke(P().AddCircle(50, 50, 47.2f), 1.6f, Paint.Vertical(2, 98, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.15f)));
        p.Stroke(P().AddCircle(50, 50, 48.6f), 1.2f, Color.Black.WithAlpha(0.45f));
    }

    /// <summary>
    /// Face outline spanning x 31.5 to 68.5 and y 22 to 67. Ears, hair, beard and headgear use
    /// fixed coordinates fitted to these limits, so changing the outline means adjusting them too.
    /// Unknown draws the same shape.
    /// </summary>
    private static VectorPath HeadShape() => P().MoveTo(31.5f, 44).CubicTo(31.5f, 29, 40, 22, 50, 22).CubicTo(60, 22, 68.5f, 29, 68.5f, 44)
        .CubicTo(68.5f, 58, 60, 67, 50, 67).CubicTo(40, 67, 31.5f, 58, 31.5f, 44).Close();

    /// <summary>
    /// The painter handed to the lambda is the one Frame has just clipped.
    /// </summary>
    private static void Avatar(Painter p, HeadLook look) => Frame(p, look.Background, q => Figure(q, look));

    /// <summary>
    /// Paints from back to front: hair behind the head, body, neck and collar, ears, head, front
    /// hair, jaw shadow, face, beard or moustache, then headgear. Moving a step changes what it
    /// hides.
    /// </summary>
    private static void Figure(Painter p, HeadLook look)
    {
        var skin = look.Skin;
        var skinShade = Palette.Darken(skin, 0.16f);
        // These two kinds of headgear cover the face and draw their own eyes or lenses, so the
        // front hair and the Face call are skipped for them.
        bool masked = look.Gear is Headgear.Balaclava or Headgear.GasMask;

        // Hair that falls behind the head and shoulders.
        if (look.Hair == HairStyle.Long)
            p.Fill(P().MoveTo(30, 40).CubicTo(28, 60, 30, 74, 36, 80).LineTo(64, 80).CubicTo(70, 74, 72, 60, 70, 40).Close(), Shaded(look.HairColor, 30, 80));
        // The circle spans y 12 to 28. The head starts at y 22 and is painted later, so only the
        // upper part of the bun stays visible.
        if (look.Hair == HairStyle.Bun) p.FillCircle(50, 20, 8, Shaded(look.HairColor, 12, 28));

        // Body: shoulders in uniform with a collar, neck.
        var body = P().MoveTo(6, 104).CubicTo(8, 80, 26, 73, 50, 73).CubicTo(74, 73, 92, 80, 94, 104).Close();
        // The shoulders reach y 104, below the disc's lowest point at 98, so the clip cuts them
        // along the round edge and leaves no gap under the figure.
        p.Fill(body, Shaded(look.Uniform, 72, 100, 0.12f, 0.3f));
        // Comes straight after the body fill, so the blotches lie under the neck, collar and
        // patch. The same flag also patterns the helmet and the boonie in Gear.
        if (look.Details.HasFlag(FaceDetail.Camo)) Camo(p, body, look.Uniform);
        // The neck starts at y 56, well above the chin at 67. The head is painted over that
        // overlap, so no seam shows.
        p.Fill(P().AddRoundRect(41, 56, 18, 22, 6), Shaded(skinShade, 56, 78, 0, 0.12f));
        // The two collar halves mirror each other about x = 50 and meet at y 86, forming a V over
        // the lower end of the neck.
        var collarL = P().MoveTo(50, 86).LineTo(36, 72).LineTo(30, 80).Close();
        var collarR = P().MoveTo(50, 86).LineTo(64, 72).LineTo(70, 80).Close();
        var collar = Palette.Darken(look.Uniform, 0.22f);
        p.Fill(collarL, collar);
        p.Fill(collarR, collar);
        // Sleeve seams, mirrored about x = 50.
        p.StrokeLine(20, 84, 28, 96, 1.2f, Palette.Darken(look.Uniform, 0.35f));
        p.StrokeLine(80, 84, 72, 96, 1.2f, Palette.Darken(look.Uniform, 0.35f));
        // Shoulder patch.
        p.FillRoundRect(19, 82, 9, 7, 1.5f, Palette.Lighten(look.Uniform, 0.2f));
        // A stripe inside the patch, in a fixed colour that does not follow the uniform.
        p.FillRect(20.5f, 84, 6, 1.2f, Palette.Hex("#F5B335"));

        // Ears and head.
        p.FillEllipse(31.5f, 46, 3.8f, 5.6f, skinShade);
        p.FillEllipse(68.5f, 46, 3.8f, 5.6f, skinShade);
        // Kept in a variable because the same outline later clips the jaw shadow.
        var head = HeadShape();
        // The gradient's centre sits left of and above the middle of the face, so the light seems
        // to come from the upper left.
        p.Fill(head, Paint.Radial(new Vector2(46, 38), 34, Palette.Lighten(skin, 0.1f), Palette.Darken(skin, 0.12f)));

        // The pattern "Short or Bun or Long" binds as a whole before the &&, so the mask test
        // applies to all three styles. Long and Bun get this front cap in addition to the part
        // already painted behind the head.
        if (look.Hair is HairStyle.Short or HairStyle.Bun or HairStyle.Long && !masked)
            p.Fill(P().MoveTo(31.5f, 42).CubicTo(30, 26, 40, 20, 50, 20).CubicTo(60, 20, 70, 26, 68.5f, 42)
                .CubicTo(66, 34, 62, 30, 56, 31).CubicTo(50, 32, 42, 28, 36, 32).CubicTo(33, 35, 32, 38, 31.5f, 42).Close(), Shaded(look.HairColor, 20, 42));
        // Slightly transparent, so skin shows through the cropped hair.
        if (look.Hair == HairStyle.Buzz)
        {
            p.Fill(P().MoveTo(32, 40).CubicTo(31, 27, 40, 21.5f, 50, 21.5f).CubicTo(60, 21.5f, 69, 27, 68, 40)
                .CubicTo(64, 33, 58, 31, 50, 31).CubicTo(42, 31, 36, 33, 32, 40).Close(), look.HairColor.WithAlpha(0.8f));
        }

        // A faint jaw shadow serves as the whole of Stubble and as the base under a full Beard. It
        // goes on before Face so that the mouth stays on top of it.
        if (look.Details.HasFlag(FaceDetail.Stubble) || look.Details.HasFlag(FaceDetail.Beard))
        {
            // The shadow's outline runs to y 68 and x 31 to 69, just past the head, so it is
            // clipped to the head. Without the Restore, the beard and headgear would be cut to the
            // face as well.
            p.Save();
            p.ClipPath(head);
            p.Fill(P().MoveTo(31, 48).CubicTo(34, 62, 42, 68, 50, 68).CubicTo(58, 68, 66, 62, 69, 48).LineTo(66, 50)
                .CubicTo(62, 56, 58, 55, 50, 55).CubicTo(42, 55, 38, 56, 34, 50).Close(), look.HairColor.WithAlpha(0.22f));
            p.Restore();
        }

        // Runs after the jaw shadow and before the beard, which covers the lower cheeks.
        if (!masked) Face(p, look, skin);

        if (look.Details.HasFlag(FaceDetail.Beard))
        {
            // Not clipped to the head: the beard hangs to y 72, 5 units below the chin, and so
            // overlaps the neck.
            var beard = P().MoveTo(31.5f, 44).CubicTo(32, 60, 40, 72, 50, 72).CubicTo(60, 72, 68, 60, 68.5f, 44).LineTo(65, 46)
                .CubicTo(64, 54, 60, 56, 56, 55).CubicTo(53, 54.5f, 47, 54.5f, 44, 55).CubicTo(40, 56, 36, 54, 35, 46).Close();
            p.Fill(beard, Shaded(look.HairColor, 44, 72, 0.1f, 0.15f));
            // Mouth shows through the beard.
            p.Fill(P().MoveTo(45, 59).QuadTo(50, 62.5f, 55, 59).QuadTo(50, 60.5f, 45, 59).Close(), Palette.Hex("#5A2A22"));
            // The moustache that belongs to a full beard, darker than the beard so that it stands
            // out. The Moustache flag below is independent of it.
            p.Fill(P().MoveTo(42, 56).CubicTo(46, 53, 54, 53, 58, 56).CubicTo(54, 55.5f, 46, 55.5f, 42, 56).Close(), Palette.Darken(look.HairColor, 0.2f));
        }
        if (look.Details.HasFlag(FaceDetail.Moustache))
            p.Fill(P().MoveTo(50, 54).CubicTo(54, 52, 58, 53, 60, 57).CubicTo(56, 56, 53, 56.5f, 50, 56.5f)
                .CubicTo(47, 56.5f, 44, 56, 40, 57).CubicTo(42, 53, 46, 52, 50, 54).Close(), Shaded(look.HairColor, 52, 57));

        // Last, so that hats cover the hairline and hoods cover the whole head.
        Gear(p, look);
    }

    /// <summary>
    /// Draws the features of an unmasked face, again from back to front. It leaves the mouth to
    /// Figure when there is a beard without a grin, and the eyes are omitted behind sunglasses.
    /// </summary>
    private static void Face(Painter p, HeadLook look, Color skin)
    {
        bool shades = look.Details.HasFlag(FaceDetail.Sunglasses);
        if (look.Details.HasFlag(FaceDetail.FacePaint))
        {
            // At 0.75 alpha some skin tone still shows through the paint.
            var paint = Palette.Hex("#2F3A22").WithAlpha(0.75f);
            p.Fill(P().AddPolygon(34, 50, 46, 48, 46, 51.5f, 34, 54), paint);
            p.Fill(P().AddPolygon(66, 50, 54, 48, 54, 51.5f, 66, 54), paint);
            p.Fill(P().AddPolygon(38, 57, 44, 56, 44, 58, 38, 59.5f), paint);
        }
        if (!shades)
        {
            // The eyes mirror each other about x = 50, but both highlights are shifted 0.8 to the
            // right, as one light source would place them.
            foreach (float x in new[] { 42.5f, 57.5f })
            {
                p.FillEllipse(x, 46.5f, 2.3f, 2.8f, Palette.Hex("#221A16"));
                p.FillCircle(x + 0.8f, 45.6f, 0.75f, Color.White.WithAlpha(0.9f));
            }
        }
        // Brows take the hair colour, so HairColor matters even for a look whose hair style is
        // None.
        var brow = Palette.Darken(look.HairColor, 0.1f);
        p.StrokeLine(38.5f, 40.5f, 46, 39.6f, 1.8f, brow);
        p.StrokeLine(54, 39.6f, 61.5f, 40.5f, 1.8f, brow);
        p.Stroke(P().MoveTo(50, 47).QuadTo(47.5f, 52.5f, 50.5f, 53.2f), 1.3f, Palette.Darken(skin, 0.3f));
        // Grin is tested first and wins over Beard. A beard alone draws no mouth here, because
        // Figure paints one on top of the beard at y 59; with neither flag the face gets a simple
        // smile line.
        if (look.Details.HasFlag(FaceDetail.Grin))
        {
            p.Fill(P().MoveTo(43.5f, 57).QuadTo(50, 58.5f, 56.5f, 57).QuadTo(55, 63, 50, 63).QuadTo(45, 63, 43.5f, 57).Close(), Palette.Hex("#6A2A24"));
            // The teeth lie inside the mouth shape just filled, leaving a dark edge round them.
            p.Fill(P().MoveTo(44.6f, 57.6f).QuadTo(50, 58.8f, 55.4f, 57.6f).LineTo(55, 59.2f).QuadTo(50, 60, 45, 59.2f).Close(), Color.White);
        }
        else if (!look.Details.HasFlag(FaceDetail.Beard))
        {
            p.Stroke(P().MoveTo(44.5f, 58).QuadTo(50, 61.5f, 55.5f, 58), 1.5f, Palette.Hex("#7A3A30"));
        }
        p.FillEllipse(38.5f, 53, 3.2f, 1.8f, Palette.Hex("#E0705A").WithAlpha(0.18f));
        p.FillEllipse(61.5f, 53, 3.2f, 1.8f, Palette.Hex("#E0705A").WithAlpha(0.18f));
        // Painted after the brows, so the scar cuts through the right one: at y 40 it is near x
        // 60, and that brow ends at 61.5.
        if (look.Details.HasFlag(FaceDetail.Scar))
        {
            p.StrokeLine(58, 36.5f, 63, 44, 1.2f, Palette.Lighten(skin, 0.25f));
            p.StrokeLine(59, 38.5f, 61.5f, 38, 0.9f, Palette.Lighten(skin, 0.25f));
        }
        if (shades)
        {
            // Both lenses share one path and so one gradient, from y 43 to 50.5. The lines that
            // follow add the bridge between them, the arms out to the ears and a glint on each
            // lens.
            var lenses = P().AddRoundRect(36, 43, 12.5f, 7.5f, 3.2f).AddRoundRect(51.5f, 43, 12.5f, 7.5f, 3.2f);
            p.Fill(lenses, Paint.Vertical(43, 50.5f, Palette.Hex("#3A4656"), Palette.Hex("#12161C")), FillRule.Union);
            p.StrokeLine(48, 45, 52, 45, 1.4f, Palette.Hex("#12161C"));
            p.StrokeLine(32, 44.5f, 36, 45, 1.2f, Palette.Hex("#12161C"));
            p.StrokeLine(64, 45, 68, 44.5f, 1.2f, Palette.Hex("#12161C"));
            p.StrokeLine(38.5f, 45, 42, 44.6f, 1.1f, Color.White.WithAlpha(0.45f));
            p.StrokeLine(54, 45, 57.5f, 44.6f, 1.1f, Color.White.WithAlpha(0.45f));
        }
    }

    /// <summary>
    /// Paints the headgear over the finished head. Each case uses fixed coordinates fitted to
    /// HeadShape and derives its trims from GearColor.
    /// </summary>
    private static void Gear(Painter p, HeadLook look)
    {
        var c = look.GearColor;
        // There is no default case, so None draws nothing and its gear colour goes unread. A new
        // Headgear value would also draw nothing until it gets a case here.
        switch (look.Gear)
        {
            case Headgear.Helmet:
            {
                var helmet = P().MoveTo(27, 45).CubicTo(25, 22, 38, 13, 50, 13).CubicTo(62, 13, 75, 22, 73, 45).QuadTo(72.5f, 48, 69, 47)
                    .LineTo(67.5f, 39).QuadTo(50, 34, 32.5f, 39).LineTo(31, 47).QuadTo(27.5f, 48, 27, 45).Close();
                // The strap goes on before the shell, which then hides its two ends at y 45.
                if (look.Details.HasFlag(FaceDetail.ChinStrap))
                    p.Stroke(P().MoveTo(31, 45).CubicTo(32, 60, 40, 67, 50, 67.5f).CubicTo(60, 67, 68, 60, 69, 45), 1.8f, Palette.Darken(c, 0.45f));
                p.Fill(helmet, Shaded(c, 13, 47, 0.2f, 0.22f));
                // Has to follow the shell fill, which would cover it, and precede the rim line and
                // goggles, which should stay unpatterned.
                if (look.Details.HasFlag(FaceDetail.Camo)) Camo(p, helmet, c);
                p.Stroke(P().MoveTo(31, 40).QuadTo(50, 33, 69, 40), 1.4f, Palette.Darken(c, 0.3f));
                p.FillEllipse(42, 20, 8, 3.5f, Color.White.WithAlpha(0.14f));
                // The argument is the goggles' centre line, so at 27 the frames cover y 22.5 to
                // 31.5.
                if (look.Details.HasFlag(FaceDetail.Goggles)) GogglesOnBrow(p, 27);
                break;
            }
            case Headgear.Beret:
            {
                // Deliberately uneven, with the cloth sagging to one side; the band and badge are
                // placed over its lower edge.
                var beret = P().MoveTo(29, 36).CubicTo(24, 22, 40, 14, 56, 16).CubicTo(70, 18, 76, 26, 72, 33).CubicTo(62, 30, 44, 30, 29, 36).Close();
                p.Fill(beret, Shaded(c, 14, 36, 0.15f, 0.2f));
                p.Fill(P().MoveTo(30.5f, 37).QuadTo(50, 29.5f, 69.5f, 36).LineTo(69, 39).QuadTo(50, 33, 31, 40).Close(), Palette.Darken(c, 0.45f));
                p.FillCircle(39, 31.5f, 3.4f, Palette.Hex("#F2C14E"));
                p.Fill(P().AddStar(39, 31.6f, 5, 2.4f, 1.0f), Palette.Hex("#9A6A12"));
                break;
            }
            case Headgear.PatrolCap:
            {
                p.Fill(P().MoveTo(31, 38).LineTo(33, 19).QuadTo(50, 16, 67, 19).LineTo(69, 38).Close(), Shaded(c, 16, 38, 0.15f, 0.15f));
                // The peak overlaps the bottom of the crown, so it must be painted after it.
                p.Fill(P().MoveTo(30, 36).QuadTo(50, 33, 70, 36).LineTo(72, 41).QuadTo(50, 37, 28, 41).Close(), Palette.Darken(c, 0.3f));
                p.StrokeLine(33.5f, 22, 66.5f, 22, 1, Palette.Darken(c, 0.2f));
                break;
            }
            case Headgear.BaseballCap:
            case Headgear.CapWithHeadset:
            {
                p.Fill(P().MoveTo(30.5f, 38).CubicTo(29, 22, 40, 16, 50, 16).CubicTo(60, 16, 71, 22, 69.5f, 38).QuadTo(50, 34, 30.5f, 38).Close(), Shaded(c, 16, 38, 0.18f, 0.18f));
                p.Fill(P().MoveTo(29, 38).QuadTo(50, 32, 71, 38).QuadTo(72, 42, 66, 42).QuadTo(50, 38, 34, 42).QuadTo(28, 42, 29, 38).Close(), Palette.Darken(c, 0.3f));
                p.FillCircle(50, 16.5f, 1.6f, Palette.Darken(c, 0.25f));
                p.StrokeLine(50, 17, 50, 35, 0.8f, Palette.Darken(c, 0.25f));
                // The cap already uses GearColor, so the headset gets a fixed colour. Its band is
                // set higher than that of the plain headset, 17 against 22, to clear the cap.
                if (look.Gear == Headgear.CapWithHeadset) Headset(p, Palette.Hex("#2B3038"), 17);
                break;
            }
            case Headgear.Balaclava:
            {
                // Wider than the head on both sides and reaching y 71, below the chin, so no face
                // or ear outline remains inside it.
                var hood = P().MoveTo(29, 46).CubicTo(28, 26, 39, 18, 50, 18).CubicTo(61, 18, 72, 26, 71, 46).CubicTo(71, 62, 62, 71, 50, 71)
                    .CubicTo(38, 71, 29, 62, 29, 46).Close();
                p.Fill(hood, Shaded(c, 18, 71, 0.18f, 0.1f));
                // The hood has covered the real face, so the eye slot is refilled with skin
                // colour. Eyes and brows are drawn again here because Face was skipped.
                var eyes = P().AddRoundRect(35.5f, 41, 29, 10.5f, 5);
                p.Fill(eyes, Palette.Darken(look.Skin, 0.05f));
                foreach (float x in new[] { 43f, 57f })
                {
                    p.FillEllipse(x, 46.3f, 2.3f, 2.6f, Palette.Hex("#221A16"));
                    p.FillCircle(x + 0.8f, 45.4f, 0.75f, Color.White);
                }
                p.StrokeLine(38, 41.8f, 46, 41.2f, 1.3f, Palette.Darken(look.Skin, 0.45f));
                p.StrokeLine(54, 41.2f, 62, 41.8f, 1.3f, Palette.Darken(look.Skin, 0.45f));
                p.Stroke(P().MoveTo(30, 58).CubicTo(36, 66, 64, 66, 70, 58), 1, Color.White.WithAlpha(0.08f));
                break;
            }
            case Headgear.GasMask:
            {
                // The hood closes flat at y 62; the mask, painted over it, continues to y 68.
                var hood = P().MoveTo(28, 48).CubicTo(27, 25, 39, 16, 50, 16).CubicTo(61, 16, 73, 25, 72, 48).LineTo(72, 62).LineTo(28, 62).Close();
                p.Fill(hood, Shaded(c, 16, 62, 0.18f, 0.15f));
                var mask = P().MoveTo(32, 40).CubicTo(34, 33, 66, 33, 68, 40).CubicTo(70, 52, 64, 64, 50, 68).CubicTo(36, 64, 30, 52, 32, 40).Close();
                p.Fill(mask, Shaded(Palette.Hex("#3A3F45"), 33, 68, 0.2f, 0.2f));
                foreach (float x in new[] { 42f, 58f })
                {
                    p.FillCircle(x, 45, 6.2f, Palette.Hex("#202428"));
                    // The gradient is centred 1.5 units up and left of the lens, which makes the
                    // glass look domed.
                    p.FillCircle(x, 45, 5, Paint.Radial(new Vector2(x - 1.5f, 43.5f), 6, Palette.Hex("#8FB3C9"), Palette.Hex("#2E4454")));
                    p.StrokeArc(x, 45, 3.4f, 200, 60, 1, Color.White.WithAlpha(0.7f));
                }
                p.FillCircle(50, 60, 6.5f, Palette.Hex("#2A2E33"));
                p.FillCircle(50, 60, 5, Shaded(Palette.Hex("#6B7480"), 55, 65));
                // Three filter slots, at y 58.2, 60 and 61.8.
                for (int i = -1; i <= 1; i++) p.StrokeLine(46.5f, 60 + i * 1.8f, 53.5f, 60 + i * 1.8f, 0.8f, Palette.Hex("#2A2E33"));
                break;
            }
            case Headgear.Boonie:
            {
                // The brim goes first so that the crown appears to rise out of it.
                var brim = P().AddEllipse(50, 34, 30, 8);
                p.Fill(brim, Shaded(Palette.Darken(c, 0.1f), 26, 42));
                if (look.Details.HasFlag(FaceDetail.Camo)) Camo(p, brim, c);
                var crown = P().MoveTo(33, 35).CubicTo(32, 18, 42, 15, 50, 15).CubicTo(58, 15, 68, 18, 67, 35).Close();
                p.Fill(crown, Shaded(c, 15, 35, 0.15f, 0.12f));
                // Brim and crown are patterned separately, each right after its own fill. One call
                // at the end would need a combined shape, and one before the crown would be
                // covered by it.
                if (look.Details.HasFlag(FaceDetail.Camo)) Camo(p, crown, c);
                p.Fill(P().MoveTo(33, 30).QuadTo(50, 27, 67, 30).LineTo(67, 34).QuadTo(50, 31, 33, 34).Close(), Palette.Darken(c, 0.35f));
                break;
            }
            case Headgear.Headset:
                Headset(p, c, 22);
                break;
            case Headgear.Bandana:
            {
                p.Fill(P().MoveTo(31, 36).CubicTo(32, 24, 42, 20, 50, 20).CubicTo(58, 20, 68, 24, 69, 36).QuadTo(50, 31, 31, 36).Close(), Shaded(c, 20, 36, 0.18f, 0.15f));
                p.Fill(P().MoveTo(31, 35).QuadTo(50, 30, 69, 35).LineTo(69.5f, 39).QuadTo(50, 34, 30.5f, 39).Close(), Palette.Darken(c, 0.2f));
                // The loose ends of the knot stick out to the right of the head, up to x 80.
                p.Fill(P().MoveTo(69, 36).LineTo(78, 42).LineTo(74, 46).Close(), Palette.Darken(c, 0.1f));
                p.Fill(P().MoveTo(69, 37).LineTo(80, 36).LineTo(78, 40).Close(), Palette.Darken(c, 0.2f));
                foreach (var (x, y) in new[] { (40f, 26f), (52f, 24f), (60f, 28f), (46f, 30f) })
                    p.FillCircle(x, y, 1.2f, Color.White.WithAlpha(0.7f));
                break;
            }
            case Headgear.Tanker:
            {
                var cap = P().MoveTo(28, 48).CubicTo(26, 24, 38, 15, 50, 15).CubicTo(62, 15, 74, 24, 72, 48).LineTo(67, 50).LineTo(67, 40)
                    .QuadTo(50, 35, 33, 40).LineTo(33, 50).Close();
                p.Fill(cap, Shaded(c, 15, 50, 0.2f, 0.2f));
                var ribs = P();
                // The ribs bend away from the centre in proportion to their distance from x = 50.
                // The rib at 40 is pulled to 37 and ends at 38, the one at 60 mirrors it, and the
                // middle one stays straight.
                foreach (float x in new[] { 40f, 50f, 60f }) ribs.MoveTo(x, 16).QuadTo(x + (x - 50) * 0.3f, 26, x + (x - 50) * 0.2f, 37);
                p.Stroke(ribs, 1.6f, Palette.Darken(c, 0.35f));
                p.FillRoundRect(26, 42, 8, 14, 3, Palette.Darken(c, 0.15f));
                p.FillRoundRect(66, 42, 8, 14, 3, Palette.Darken(c, 0.15f));
                // Goggles are part of this headgear and are drawn whether or not the Goggles flag
                // is set.
                GogglesOnBrow(p, 24);
                break;
            }
            case Headgear.Ushanka:
            {
                var fur = Palette.Hex("#9A8F82");
                // The ear flaps come first, so that the crown and the front fur overlap their
                // tops.
                p.Fill(P().AddRoundRect(25, 36, 11, 26, 5), Shaded(fur, 36, 62));
                p.Fill(P().AddRoundRect(64, 36, 11, 26, 5), Shaded(fur, 36, 62));
                var crown = P().MoveTo(29, 34).CubicTo(28, 16, 40, 12, 50, 12).CubicTo(60, 12, 72, 16, 71, 34).Close();
                p.Fill(crown, Shaded(c, 12, 34, 0.15f, 0.2f));
                var front = P().MoveTo(27, 38);
                // Builds the tufted upper edge from curves 5.75 units apart that end at y 27. The
                // control height alternates between 24 and 26, so neighbouring tufts differ; the
                // first has its control at (29.9, 24) and ends at (32.65, 27).
                for (int i = 0; i <= 8; i++) front.QuadTo(27 + i * 5.75f + 2.9f, i % 2 == 0 ? 24 : 26, 27 + (i + 1) * 5.75f - 0.1f, 27);
                front.LineTo(73, 38).QuadTo(50, 33, 27, 38).Close();
                p.Fill(front, Shaded(fur, 24, 38, 0.2f, 0.15f));
                p.FillCircle(50, 30, 2.8f, Palette.Hex("#C9342E"));
                break;
            }
            case Headgear.Beanie:
            {
                p.Fill(P().MoveTo(30.5f, 38).CubicTo(29, 18, 40, 13, 50, 13).CubicTo(60, 13, 71, 18, 69.5f, 38).Close(), Shaded(c, 13, 38, 0.18f, 0.15f));
                p.Fill(P().AddRoundRect(29.5f, 31, 41, 9, 3), Shaded(Palette.Darken(c, 0.12f), 31, 40));
                var knit = P();
                // Nine ribs from x 32 to 68 (32 + 8 * 4.5), all within the cuff, which spans 29.5
                // to 70.5.
                for (int i = 0; i < 9; i++) knit.MoveTo(32 + i * 4.5f, 32).LineTo(32 + i * 4.5f, 39);
                p.Stroke(knit, 0.9f, Palette.Darken(c, 0.35f));
                break;
            }
        }
    }

    /// <summary>
    /// Draws goggles pushed up on headgear, centred on y. The strap, dark frames, amber glass and
    /// glints follow in that order; the glass is inset 1.5 units, which leaves the frames as a rim.
    /// </summary>
    private static void GogglesOnBrow(Painter p, float y)
    {
        p.Fill(P().AddRoundRect(30, y - 1.5f, 40, 4, 2), Palette.Hex("#2A2D33"));
        var lenses = P().AddRoundRect(34, y - 4.5f, 14, 9, 4).AddRoundRect(52, y - 4.5f, 14, 9, 4);
        p.Fill(lenses, Palette.Hex("#1C1F24"), FillRule.Union);
        p.Fill(P().AddRoundRect(35.5f, y - 3, 11, 6, 3).AddRoundRect(53.5f, y - 3, 11, 6, 3),
            Paint.Vertical(y - 3, y + 3, Palette.Hex("#F2C35C"), Palette.Hex("#B06A1A")), FillRule.Union);
        p.StrokeLine(37, y - 1.5f, 41, y - 2, 1, Color.White.WithAlpha(0.7f));
        p.StrokeLine(55, y - 1.5f, 59, y - 2, 1, Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Draws the band, ear cups and microphone. The value of top steers the curve and is not the
    /// band's height: the middle lies at 0.25 * 44 + 0.75 * (top - 4), which gives 24.5 for 22 and
    /// 20.75 for 17.
    /// </summary>
    private static void Headset(Painter p, Color c, float top)
    {
        p.Stroke(P().MoveTo(29, 44).CubicTo(28, top - 4, 72, top - 4, 71, 44), 3.4f, Palette.Darken(c, 0.2f));
        // The cups follow the band so that they cover its ends at y 44.
        p.FillRoundRect(25, 40, 9, 14, 3.5f, Shaded(c, 40, 54, 0.2f, 0.2f));
        p.FillRoundRect(66, 40, 9, 14, 3.5f, Shaded(c, 40, 54, 0.2f, 0.2f));
        // The boom starts inside the left cup and ends under the microphone tip, which is painted
        // next.
        p.Stroke(P().MoveTo(30, 52).QuadTo(32, 62, 43, 61), 1.8f, Palette.Darken(c, 0.25f));
        p.FillRoundRect(41, 59, 6, 4, 2, Palette.Darken(c, 0.35f));
    }

    /// <summary>Woodland blotches painted only inside <paramref name="shape"/>.</summary>
    private static void Camo(Painter p, VectorPath shape, Color c)
    {
        // The clip must not outlive this call, or everything painted afterwards would be confined
        // to the shape.
        p.Save();
        p.ClipPath(shape);
        // The blotches sit at fixed grid positions, not relative to the shape. Those around y 19
        // to 36 fall on headwear and those around y 86 to 96 on the uniform, and the clip picks
        // out the relevant ones. A shape outside both bands would get almost no pattern.
        var blotches = P()
            .AddEllipse(34, 22, 7, 4).AddEllipse(58, 19, 6, 3.5f).AddEllipse(66, 34, 5, 4).AddEllipse(44, 36, 6, 3)
            .AddEllipse(22, 88, 8, 5).AddEllipse(44, 94, 7, 4).AddEllipse(70, 86, 8, 4.5f).AddEllipse(84, 96, 6, 5).AddEllipse(56, 30, 4, 3);
        // Both tones derive from the cloth colour and are translucent, so the shading beneath
        // still shows.
        p.Fill(blotches, Palette.Darken(c, 0.35f).WithAlpha(0.75f), FillRule.Union);
        var light = P().AddEllipse(46, 18, 5, 2.5f).AddEllipse(28, 34, 4, 3).AddEllipse(32, 96, 6, 3).AddEllipse(60, 92, 5, 3).AddEllipse(74, 24, 4, 2.5f);
        p.Fill(light, Palette.Lighten(c, 0.25f).WithAlpha(0.6f), FillRule.Union);
        p.Restore();
    }

    /// <summary>
    /// Uses the same frame, shoulder outline and head as the soldiers. The shoulders are a separate
    /// copy of the path in Figure, so a change there has to be repeated here.
    /// </summary>
    private static void Unknown(Painter p) => Frame(p, Palette.Hex("#5B6470"), q =>
    {
        var grey = Palette.Hex("#8E98A5");
        q.Fill(P().MoveTo(6, 104).CubicTo(8, 80, 26, 73, 50, 73).CubicTo(74, 73, 92, 80, 94, 104).Close(), Shaded(grey, 72, 100, 0.1f, 0.25f));
        q.Fill(P().AddRoundRect(41, 56, 18, 22, 6), Palette.Darken(grey, 0.15f));
        q.Fill(HeadShape(), Shaded(grey, 22, 67, 0.12f, 0.12f));
        // The hook of the question mark ends at y 52. Its round cap reaches 54.7 and the dot
        // starts at 56.2, which keeps the two apart.
        var mark = P().MoveTo(43, 38).CubicTo(43, 30, 57, 30, 57, 38).CubicTo(57, 44, 50, 44, 50, 50).LineTo(50, 52);
        q.Stroke(mark, 5.4f, Palette.Hex("#F4F6F9"), LineCap.Round);
        q.FillCircle(50, 59.5f, 3.3f, Palette.Hex("#F4F6F9"));
    });
}
