/*
 * Builds the outlines of thirteen weapons on demand: ByName maps a roster name to a method, and
 * GunArt calls that method while it paints a white silhouette or a class icon. Each method
 * collects overlapping solid parts in one path and the lines cut into them in a second, and a few
 * add a third path of holes. Nothing is kept between calls. Coordinates run right towards the
 * muzzle and down towards the grip. GunArt.Fit scales by the bounds of the solid path alone, so a
 * part that sticks out further makes the whole weapon smaller in its picture.
 */
using Engine.Rendering.Painting;

namespace Game.UI;

/// <summary>
/// Side views of every weapon of the roster, designed on a 512 × 192 board (the fit to a picture happens
/// later, so proportions only matter within one weapon). Each keeps the feature players know it by.
/// </summary>
internal static class GunShapes
{
    /// <summary>
    /// Keys are matched with exact case and become part of the resource path, so "AK47" is
    /// registered as "UI/WhiteGun/AK47"; the method behind a key can be renamed freely. The class
    /// icons look up M1911A1, Knife, AK47, M249, AWM and RPG7 here while they are drawn, so a
    /// missing key would throw only then. The values are methods, not finished drawings, so no path
    /// is built until a picture is painted.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<GunDrawing>> ByName = new Dictionary<string, Func<GunDrawing>>
    {
        ["M1911A1"] = M1911,
        ["Knife"] = Knife,
        ["Grenade"] = Grenade,
        ["DesertEagle"] = DesertEagle,
        ["UZI"] = Uzi,
        ["MP5"] = Mp5,
        ["AK47"] = Ak47,
        ["M4A1"] = M4,
        ["SPAS12"] = Spas12,
        ["M249"] = M249,
        ["AWM"] = Awm,
        ["M82A1"] = M82,
        ["RPG7"] = Rpg7,
    };

    /// <summary>
    /// Gives a new path on each call, so the solids, cuts and holes of a drawing never share
    /// segments.
    /// </summary>
    private static VectorPath P() => new();

    /// <summary>Classic service pistol: long flat slide, serrations at the back, angled grip.</summary>
    public static GunDrawing M1911()
    {
        // The solid is filled as a union, so the order of the parts does not matter, but an inner
        // contour would add area instead of opening a hole. That is why the trigger guard below is
        // one band, traced along its outside and back along its inside.
        var s = P();
        s.MoveTo(150, 60).LineTo(372, 60).LineTo(374, 90).LineTo(150, 90).Close();                 // slide
        s.AddPolygon(148, 52, 160, 52, 162, 60, 146, 60);                                          // rear sight
        s.AddPolygon(356, 54, 366, 54, 366, 60, 354, 60);                                          // front sight
        s.AddPolygon(128, 60, 146, 58, 152, 74, 136, 76);                                          // hammer
        s.MoveTo(154, 90).LineTo(345, 90).LineTo(345, 104).LineTo(252, 106).LineTo(230, 104).LineTo(150, 102).Close(); // frame
        // Starts at y 98, inside the frame, whose underside lies between 102 and 106, so that no
        // gap opens between grip and frame.
        s.MoveTo(160, 98).LineTo(222, 100).LineTo(206, 176).QuadTo(204, 182, 196, 182).LineTo(148, 178)
            .QuadTo(140, 176, 142, 168).LineTo(148, 112).QuadTo(138, 104, 140, 96).Close();      // grip with beavertail
        // Trigger guard as a ring.
        s.MoveTo(222, 102).LineTo(230, 128).QuadTo(234, 136, 246, 134).LineTo(268, 128).QuadTo(276, 124, 274, 106).LineTo(264, 104)
            .LineTo(264, 118).QuadTo(262, 124, 254, 124).LineTo(244, 126).QuadTo(238, 126, 236, 118).LineTo(232, 104).Close();
        // The silhouette erases these lines and the icon draws them in dark ink. Keep them within
        // the solid: ink that ran past it would show beside the weapon.
        var c = P();
        // Six lines at x 160 to 195, 7 apart. The icon widens thin cuts to 1.6 grid units, which
        // at this weapon's icon scale of about 0.36 is some 4.5 drawing units, so about 2.5 units
        // of metal remain between the lines. A much smaller step would merge them.
        for (int i = 0; i < 6; i++) c.MoveTo(160 + i * 7, 64).LineTo(160 + i * 7, 86);            // slide serrations
        // Runs along the edge that slide and frame share, so a 2.6 wide line takes 1.3 from each,
        // from y 88.7 to 91.3.
        c.MoveTo(150, 90).LineTo(345, 90);                                                          // slide over frame
        c.MoveTo(164, 112).LineTo(150, 166);                                                        // grip panel edge
        c.AddPolyline(292, 92, 300, 98);                                                            // slide stop
        // The cut width is in board units and is scaled with the weapon. This solid spans 246 ×
        // 130, the silhouette box is 488 × 172, so the height decides: 172 / 130 = 1.32, and a 2.6
        // cut comes out about 3.4 pixels wide.
        return new GunDrawing(s, c, 2.6f);
    }

    /// <summary>Big-bore pistol: tall slab-sided slide, barrel with a top rib, square trigger guard.</summary>
    public static GunDrawing DesertEagle()
    {
        var s = P();
        // One contour with a step at x 300, where the top rises from y 56 to 50, so the barrel
        // stands 6 units above the slide.
        s.MoveTo(140, 56).LineTo(300, 56).LineTo(300, 50).LineTo(402, 50).LineTo(404, 92).LineTo(140, 92).Close(); // slide + barrel
        s.AddPolygon(124, 58, 142, 54, 146, 76, 130, 78);                                         // hammer
        s.MoveTo(142, 92).LineTo(330, 92).LineTo(330, 106).LineTo(142, 106).Close();              // frame
        s.MoveTo(150, 100).LineTo(226, 102).LineTo(212, 180).QuadTo(210, 186, 200, 186).LineTo(146, 182)
            .QuadTo(136, 180, 138, 170).LineTo(144, 112).QuadTo(132, 104, 134, 96).Close();      // thick grip
        // The guard is again a band traced out and back, 10 units thick, which leaves the opening
        // between x 236 and 284 empty under the union fill.
        s.MoveTo(224, 104).LineTo(226, 132).LineTo(286, 132).QuadTo(294, 132, 294, 124).LineTo(294, 104).LineTo(284, 104)
            .LineTo(284, 122).LineTo(236, 122).LineTo(234, 104).Close();                          // square guard
        var c = P();
        // Sits at the step in the top edge but starts 10 units below the barrel's top, so slide
        // and barrel stay joined above the seam.
        c.MoveTo(300, 60).LineTo(300, 90);                                                          // slide / barrel seam
        c.MoveTo(312, 71).LineTo(392, 71);                                                          // barrel flat
        for (int i = 0; i < 5; i++) c.MoveTo(152 + i * 8, 62).LineTo(152 + i * 8, 86);
        // Ends at x 330 with the frame, although the slide goes on to 404; past that point there
        // is nothing below to part it from.
        c.MoveTo(142, 92).LineTo(330, 92);
        c.MoveTo(156, 116).LineTo(146, 168);
        return new GunDrawing(s, c, 2.8f);
    }

    /// <summary>Combat knife: clip-point blade with a saw back, cross guard, grooved handle.</summary>
    public static GunDrawing Knife()
    {
        var s = P();
        // Blade.
        s.MoveTo(214, 80).LineTo(236, 80);
        // Each tooth climbs 8 units and drops back to the spine at y 80, 12 units further on: the
        // first peaks at x 242 and lands at 248, the last peaks at 314 and lands at 320. The spine
        // then runs on to 372 without teeth.
        for (int i = 0; i < 7; i++) s.LineTo(242 + i * 12, 72).LineTo(248 + i * 12, 80);         // saw teeth on the spine
        s.LineTo(372, 80).QuadTo(420, 80, 476, 96).QuadTo(420, 118, 330, 116).QuadTo(260, 114, 214, 112).Close();
        // The guard spans x 202 to 216 and the blade begins at 214. GunArt.Icon darkens the handle
        // up to a fixed x of 214, so moving the guard or the blade means changing that number too.
        s.AddRoundRect(202, 60, 14, 72, 5);                                                        // guard
        // Handle with finger grooves underneath.
        s.MoveTo(202, 80).LineTo(66, 80).QuadTo(40, 78, 36, 94).QuadTo(34, 112, 62, 114).LineTo(80, 114)
            .QuadTo(92, 122, 104, 114).QuadTo(116, 122, 128, 114).QuadTo(140, 122, 152, 114).QuadTo(164, 122, 176, 114)
            .LineTo(202, 112).Close();
        var c = P();
        c.MoveTo(236, 96).LineTo(372, 96);                                                         // fuller
        // Follows the guard's right edge over the blade's full height of 80 to 112, which sets the
        // blade off from the guard. It lies just right of the icon's dark handle area.
        c.MoveTo(216, 80).LineTo(216, 112);
        c.MoveTo(58, 86).LineTo(58, 108);                                                          // pommel seam
        return new GunDrawing(s, c, 3f);
    }

    /// <summary>Fragmentation grenade: segmented body, fuse, spoon along the side, ring pin.</summary>
    public static GunDrawing Grenade()
    {
        // Only the white silhouette uses this drawing, because the shop's grenade picture takes
        // its recipe from ItemIcons. The solid reaches from the ring's top at y 22 to the body's
        // bottom at 176.
        var s = P();
        s.AddEllipse(256, 112, 54, 64);                                                            // body
        s.AddRoundRect(232, 34, 46, 22, 5);                                                        // fuse head
        s.AddRect(238, 52, 34, 12);                                                                // neck
        s.MoveTo(272, 36).LineTo(298, 40).QuadTo(316, 46, 314, 70).LineTo(312, 112).QuadTo(311, 122, 304, 120)
            .LineTo(306, 72).QuadTo(306, 54, 290, 52).LineTo(272, 50).Close();                   // spoon
        // Drawn as a full disc of radius 22; the hole passed at the end turns it into a ring.
        s.AddCircle(212, 44, 22);                                                                  // pull ring
        s.AddPolygon(226, 40, 236, 40, 236, 48, 226, 48);                                          // pin
        var c = P();
        // Three lines bowed upwards across and two bowed outwards down the body divide it into
        // segments. A quadratic curve goes only half way to its control point, so the first line
        // rises 7 units, not 14.
        c.MoveTo(206, 94).QuadTo(256, 80, 306, 94);
        c.MoveTo(202, 116).QuadTo(256, 104, 310, 116);
        c.MoveTo(206, 140).QuadTo(256, 130, 306, 140);
        c.MoveTo(236, 52).QuadTo(222, 112, 236, 172);
        c.MoveTo(276, 52).QuadTo(290, 112, 276, 172);
        c.MoveTo(238, 64).LineTo(272, 64);
        // A hole of radius 14 in a disc of radius 22 leaves a ring 8 units thick. Holes are taken
        // out of the finished union, whichever part lies there: this one reaches x 226, exactly
        // where the pin starts, so a larger radius would eat into the pin.
        return new GunDrawing(s, c, 3.2f, P().AddCircle(212, 44, 14));
    }

    /// <summary>Compact machine pistol: boxy receiver, magazine through the grip, short barrel.</summary>
    public static GunDrawing Uzi()
    {
        var s = P();
        s.AddRoundRect(150, 70, 196, 40, 8);                                                       // receiver
        s.AddRect(346, 82, 34, 16);                                                                // barrel nut + barrel
        s.AddPolygon(320, 70, 322, 58, 338, 58, 340, 70);                                          // front sight ears
        s.AddPolygon(166, 70, 168, 62, 184, 62, 186, 70);                                          // rear sight
        s.AddRoundRect(250, 62, 16, 10, 3);                                                        // cocking knob
        s.MoveTo(206, 108).LineTo(252, 108).LineTo(246, 176).LineTo(212, 176).Close();           // grip
        // The magazine starts 6 units inside the grip, which ends at y 176, and the cut at y 172
        // makes it read as a separate part.
        s.AddRect(216, 170, 28, 20);                                                               // magazine below grip
        s.MoveTo(252, 108).LineTo(256, 136).QuadTo(260, 144, 272, 142).LineTo(296, 136).QuadTo(302, 132, 300, 108)
            .LineTo(290, 108).LineTo(290, 124).QuadTo(288, 130, 280, 130).LineTo(270, 132).QuadTo(264, 132, 262, 124).LineTo(260, 108).Close();
        // Folded stock under the receiver.
        s.AddRoundRect(150, 108, 50, 8, 3);
        // Joins the rear of the receiver and the bar of the folded stock with one block that
        // reaches back to x 134, the left end of this weapon.
        s.MoveTo(150, 112).LineTo(134, 112).LineTo(134, 88).LineTo(150, 88).Close();
        var c = P();
        c.MoveTo(160, 90).LineTo(336, 90);
        // Stops short of both sides of the grip, so the magazine stays attached at the edges of
        // the seam.
        c.MoveTo(216, 172).LineTo(244, 172);
        c.MoveTo(222, 114).LineTo(218, 166);
        c.MoveTo(150, 108).LineTo(200, 108);
        return new GunDrawing(s, c, 2.6f);
    }

    /// <summary>Sub-machine gun: fixed stock, drum rear sight, slim curved magazine, hooded front sight.</summary>
    public static GunDrawing Mp5()
    {
        var s = P();
        s.MoveTo(22, 72).QuadTo(24, 64, 40, 66).LineTo(146, 82).LineTo(146, 104).LineTo(66, 128).LineTo(30, 144)
            .QuadTo(18, 146, 18, 134).Close();                                                     // stock
        s.MoveTo(146, 78).LineTo(300, 78).QuadTo(306, 78, 306, 84).LineTo(306, 102).LineTo(146, 102).Close(); // receiver
        // The tube's underside is at y 82 and the handguard's top slopes from 84 to 88, so the
        // wedge between them stays empty and separates the two without a cut.
        s.AddRect(300, 70, 62, 12);                                                                // cocking tube
        s.AddCircle(352, 66, 10);                                                                  // front sight hood
        s.AddCircle(168, 66, 9);                                                                   // drum sight
        // A foot for the sight: the circle ends at y 75 and the receiver begins at 78, so without
        // this block the drum would float 3 units above it.
        s.AddRect(160, 66, 16, 12);
        s.MoveTo(300, 84).LineTo(372, 88).QuadTo(378, 98, 370, 110).LineTo(306, 110).Close();    // handguard
        s.AddRect(370, 86, 52, 9);                                                                 // barrel
        s.AddRect(398, 82, 10, 17);                                                                // barrel lugs
        s.MoveTo(190, 102).LineTo(250, 102).LineTo(254, 110).LineTo(232, 112).LineTo(222, 156).QuadTo(218, 164, 206, 162)
            .LineTo(190, 158).QuadTo(182, 154, 186, 144).Close();                                  // trigger group + grip
        s.MoveTo(256, 102).LineTo(280, 102).QuadTo(288, 140, 312, 172).LineTo(290, 182).QuadTo(262, 146, 256, 102).Close(); // magazine
        var c = P();
        c.MoveTo(146, 84).LineTo(146, 100);
        c.MoveTo(232, 118).QuadTo(240, 112, 250, 112);
        c.MoveTo(300, 106).LineTo(300, 84);
        // Leaves a hood 5 units thick. The hole's lowest point is y 71, so it also takes a sliver
        // from the top of the cocking tube, which starts at 70.
        return new GunDrawing(s, c, 2.6f, P().AddCircle(352, 66, 5));
    }

    /// <summary>Assault rifle with wooden stock, banana magazine, gas tube and slanted muzzle brake.</summary>
    public static GunDrawing Ak47()
    {
        var s = P();
        s.MoveTo(150, 84).LineTo(24, 96).QuadTo(18, 97, 18, 104).LineTo(22, 142).QuadTo(24, 148, 32, 146).LineTo(158, 106).Close(); // stock
        s.MoveTo(146, 80).LineTo(296, 78).LineTo(300, 104).LineTo(146, 106).Close();            // receiver
        s.AddPolygon(290, 70, 312, 66, 314, 80, 292, 80);                                          // rear sight block
        s.MoveTo(176, 104).LineTo(202, 104).LineTo(190, 152).QuadTo(186, 158, 178, 156).LineTo(166, 152).Close(); // grip
        s.MoveTo(204, 104).LineTo(208, 122).QuadTo(212, 128, 222, 126).LineTo(236, 122).LineTo(240, 104).LineTo(232, 104)
            .LineTo(230, 116).LineTo(216, 118).LineTo(212, 104).Close();                          // trigger guard
        // The front edge curves from x 280 to 330 and the rear edge from 244 to 306, both bending
        // forward. The top is tucked under the receiver's lower edge, and the cut at y 106 draws
        // the seam.
        s.MoveTo(244, 104).LineTo(280, 104).QuadTo(290, 142, 330, 166).LineTo(306, 184).QuadTo(254, 150, 244, 104).Close(); // banana magazine
        s.MoveTo(300, 82).LineTo(378, 84).QuadTo(386, 94, 378, 106).LineTo(300, 106).Close();    // lower handguard
        s.AddRect(300, 72, 108, 10);                                                               // gas tube
        // Starts at x 370, behind the front of the handguard, so the rounded end of the wood
        // overlaps it. Between barrel and gas tube 4 units stay open, from y 82 to 86.
        s.AddRect(370, 86, 104, 8);                                                                // barrel
        s.AddPolygon(420, 86, 426, 60, 438, 60, 442, 86);                                          // front sight
        s.AddPolygon(466, 83, 490, 83, 484, 97, 466, 97);                                          // muzzle brake
        var c = P();
        c.MoveTo(150, 86).LineTo(150, 104);
        c.MoveTo(300, 84).LineTo(300, 104);
        c.MoveTo(246, 106).LineTo(282, 106);
        c.MoveTo(258, 132).QuadTo(266, 140, 280, 136);
        // At 472 × 124 the width decides the silhouette's scale, 488 / 472 = 1.03, so this cut
        // comes out about 2.7 pixels wide, thinner than the same 2.6 on the shorter M1911.
        return new GunDrawing(s, c, 2.6f);
    }

    /// <summary>Carbine: telescoping stock on a buffer tube, carry handle, ribbed handguard, A-frame front sight.</summary>
    public static GunDrawing M4()
    {
        var s = P();
        s.AddRect(90, 84, 64, 14);                                                                 // buffer tube
        s.MoveTo(30, 74).LineTo(104, 80).LineTo(108, 100).LineTo(92, 104).LineTo(36, 134).LineTo(26, 134).LineTo(24, 76).Close(); // stock
        s.MoveTo(152, 78).LineTo(302, 78).LineTo(302, 104).LineTo(276, 106).LineTo(274, 118).LineTo(236, 118).LineTo(232, 106)
            .LineTo(152, 106).Close();                                                             // receivers + magwell
        // An arch traced along its outside and back along its inside. The receiver's top at y 78
        // closes it from below, which leaves a window from y 64 to 78.
        s.MoveTo(176, 78).LineTo(180, 52).LineTo(290, 52).LineTo(294, 78).LineTo(282, 78).LineTo(278, 64).LineTo(192, 64)
            .LineTo(188, 78).Close();                                                              // carry handle
        s.MoveTo(190, 104).LineTo(214, 104).LineTo(198, 152).QuadTo(194, 158, 186, 156).LineTo(176, 152).Close(); // grip
        // Only the rear and bottom of the trigger guard are traced; the magwell's wall bounds the
        // opening at the front.
        s.MoveTo(214, 106).LineTo(218, 120).LineTo(234, 120).LineTo(234, 114).LineTo(222, 114).LineTo(220, 106).Close();
        s.MoveTo(238, 116).LineTo(272, 116).QuadTo(278, 146, 292, 170).LineTo(262, 176).QuadTo(248, 150, 238, 116).Close(); // magazine
        s.AddRoundRect(300, 78, 104, 30, 10);                                                      // handguard
        s.AddRect(396, 86, 80, 9);                                                                 // barrel
        s.AddPolygon(392, 86, 398, 50, 410, 50, 418, 86);                                          // front sight
        s.AddPolygon(470, 82, 494, 82, 494, 99, 470, 99);                                          // flash hider
        var c = P();
        // Five slots, each 10 long with 8 between them, from x 316 to 398, so they end inside the
        // handguard, which reaches 404. The next loop repeats the row 14 units lower.
        for (int i = 0; i < 5; i++) c.MoveTo(316 + i * 18, 86).LineTo(326 + i * 18, 86);         // handguard vents
        for (int i = 0; i < 5; i++) c.MoveTo(316 + i * 18, 100).LineTo(326 + i * 18, 100);
        c.MoveTo(152, 92).LineTo(302, 92);                                                          // upper / lower receiver
        c.MoveTo(478, 86).LineTo(478, 95);
        c.MoveTo(240, 120).LineTo(272, 120);
        return new GunDrawing(s, c, 2.6f);
    }

    /// <summary>Combat shotgun: hooked folding stock, tall receiver, ribbed pump, heat shield and magazine tube.</summary>
    public static GunDrawing Spas12()
    {
        var s = P();
        // The contour goes round the outside of the frame, then back along the inside, so the
        // middle of the stock stays open; the receiver's rear edge at x 150 closes it.
        s.MoveTo(150, 76).LineTo(32, 66).QuadTo(18, 66, 18, 80).LineTo(22, 138).QuadTo(24, 150, 40, 146).LineTo(150, 108)
            .LineTo(150, 96).LineTo(44, 132).LineTo(36, 86).QuadTo(36, 80, 44, 80).LineTo(150, 88).Close(); // skeleton stock
        s.MoveTo(18, 72).QuadTo(6, 72, 8, 58).QuadTo(12, 50, 22, 54).LineTo(24, 64).QuadTo(18, 62, 18, 66).Close(); // the hook
        s.MoveTo(150, 72).LineTo(300, 72).LineTo(300, 112).LineTo(150, 112).Close();            // receiver
        s.MoveTo(180, 110).LineTo(206, 110).LineTo(194, 156).QuadTo(190, 162, 182, 160).LineTo(170, 156).Close(); // grip
        s.MoveTo(206, 112).LineTo(212, 128).LineTo(236, 128).LineTo(238, 112).LineTo(230, 112).LineTo(228, 120).LineTo(218, 120).LineTo(214, 112).Close();
        s.AddRect(300, 78, 180, 14);                                                               // barrel
        s.AddRoundRect(300, 70, 170, 10, 3);                                                       // heat shield
        s.AddRect(300, 94, 170, 12);                                                               // magazine tube
        s.AddRoundRect(308, 92, 84, 30, 6);                                                        // pump
        var c = P();
        // The step of 9.5 spreads eight ribs from x 318 to 384.5, inside the pump's 308 to 392.
        for (int i = 0; i < 8; i++) c.MoveTo(318 + i * 9.5f, 98).LineTo(318 + i * 9.5f, 116);    // pump ribs
        // The holes are short cuts, not entries in Holes: seven dashes 4 long, 9 apart, along the
        // middle of the shield.
        for (int i = 0; i < 7; i++) c.MoveTo(404 + i * 9, 75).LineTo(408 + i * 9, 75);           // heat shield holes
        // Barrel and magazine tube already lie 2 units apart, from y 92 to 94, but the pump fills
        // that gap. The cut carries the dividing line on across the pump's top edge.
        c.MoveTo(300, 92).LineTo(480, 92);
        c.MoveTo(150, 74).LineTo(150, 110);
        return new GunDrawing(s, c, 2.8f);
    }

    /// <summary>Light machine gun: heavy receiver, box magazine, carry handle, bipod.</summary>
    public static GunDrawing M249()
    {
        var s = P();
        s.MoveTo(150, 80).LineTo(28, 76).QuadTo(20, 76, 20, 84).LineTo(22, 136).QuadTo(22, 142, 30, 142).LineTo(92, 124)
            .LineTo(150, 108).Close();                                                             // stock
        s.MoveTo(150, 70).LineTo(190, 70).LineTo(194, 62).LineTo(300, 62).LineTo(306, 70).LineTo(336, 70).LineTo(336, 106)
            .LineTo(150, 108).Close();                                                             // receiver + feed cover
        s.MoveTo(196, 106).LineTo(222, 106).LineTo(208, 152).QuadTo(204, 158, 196, 156).LineTo(184, 152).Close(); // grip
        s.MoveTo(222, 108).LineTo(226, 122).LineTo(246, 122).LineTo(248, 108).LineTo(240, 108).LineTo(238, 116).LineTo(230, 116).LineTo(228, 108).Close();
        // Reaches about 3 units up into the receiver; the cut at y 108 then draws the seam just
        // below the receiver's edge.
        s.AddRoundRect(252, 104, 72, 56, 8);                                                       // ammunition box
        s.AddRoundRect(334, 74, 58, 28, 6);                                                        // handguard
        s.MoveTo(340, 72).LineTo(346, 50).LineTo(374, 50).LineTo(380, 72).LineTo(372, 72).LineTo(368, 58).LineTo(352, 58).LineTo(348, 72).Close(); // carry handle
        s.AddRect(390, 84, 92, 9);                                                                 // barrel
        s.AddRect(390, 93, 52, 8);                                                                 // gas cylinder
        s.AddRect(478, 81, 18, 15);                                                                // flash hider
        s.AddPolygon(436, 84, 442, 70, 450, 70, 452, 84);                                          // front sight
        // The legs start at y 98, inside the gas cylinder that ends at 101, and spread to y 164.
        // They are the lowest part of the weapon, so their length counts towards the bounds that
        // set its scale.
        s.MoveTo(436, 98).LineTo(442, 98).LineTo(418, 164).LineTo(410, 162).Close();            // bipod legs
        s.MoveTo(440, 98).LineTo(446, 98).LineTo(470, 162).LineTo(462, 164).Close();
        var c = P();
        c.MoveTo(262, 118).LineTo(314, 118);
        // The feed cover is slightly wider than this line at y 66, so its top strip stays attached
        // at both ends.
        c.MoveTo(194, 66).LineTo(300, 66);
        c.MoveTo(252, 108).LineTo(324, 108);
        return new GunDrawing(s, c, 2.6f);
    }

    /// <summary>Bolt-action sniper rifle: thumbhole stock, long scope, bolt handle, long barrel with brake.</summary>
    public static GunDrawing Awm()
    {
        var s = P();
        s.MoveTo(196, 84).LineTo(58, 78).LineTo(50, 68).LineTo(20, 68).QuadTo(14, 68, 14, 76).LineTo(16, 140)
            .QuadTo(16, 146, 24, 146).LineTo(120, 130).LineTo(170, 128).QuadTo(182, 150, 196, 148).LineTo(200, 108).Close(); // stock
        s.MoveTo(194, 80).LineTo(310, 80).LineTo(310, 104).LineTo(194, 106).Close();            // action
        s.MoveTo(306, 84).LineTo(372, 84).LineTo(372, 108).QuadTo(340, 112, 306, 108).Close();  // fore-end
        s.AddRect(240, 104, 30, 22);                                                               // magazine
        s.MoveTo(200, 108).LineTo(206, 126).LineTo(228, 126).LineTo(232, 108).LineTo(224, 108).LineTo(222, 118).LineTo(212, 118).LineTo(208, 108).Close();
        s.MoveTo(282, 100).LineTo(290, 100).LineTo(282, 122).LineTo(276, 120).Close();          // bolt handle
        s.AddCircle(278, 124, 7);
        s.AddRect(372, 88, 108, 8);                                                                // barrel
        s.AddRect(476, 84, 24, 16);                                                                // muzzle brake
        // Scope: eyepiece, tube, objective bell, mounts.
        s.MoveTo(196, 46).LineTo(220, 48).LineTo(220, 60).LineTo(196, 62).Close();
        // Overlaps the eyepiece by 2 units and the objective bell by 4, so that the scope is one
        // piece.
        s.AddRoundRect(218, 47, 104, 14, 6);
        s.MoveTo(318, 48).LineTo(344, 38).LineTo(352, 38).LineTo(352, 70).LineTo(344, 70).LineTo(318, 60).Close();
        // The two mounts bridge the 19 units between the tube's underside at y 61 and the action
        // at 80; without them the scope would hang in the air.
        s.AddRect(236, 60, 12, 20);
        s.AddRect(294, 60, 12, 20);
        s.AddRoundRect(262, 40, 16, 8, 2);                                                         // turret
        var c = P();
        // Both cuts cross the full height of the muzzle brake, so in the silhouette it falls into
        // three separate slices.
        c.MoveTo(484, 84).LineTo(484, 100);
        c.MoveTo(492, 84).LineTo(492, 100);
        c.MoveTo(310, 84).LineTo(310, 104);
        c.MoveTo(196, 86).LineTo(196, 104);
        // The thumbhole has wood on all sides, so it needs a real hole. It spans x 114 to 158 and
        // y 95 to 117, within a stock that runs there from about y 82 to 130. The icon also draws
        // an ink rim round it.
        return new GunDrawing(s, c, 2.6f, P().AddEllipse(136, 106, 22, 11));
    }

    /// <summary>Anti-materiel rifle: long receiver, straight box magazine, big double-chamber muzzle brake, bipod.</summary>
    public static GunDrawing M82()
    {
        var s = P();
        s.MoveTo(104, 76).LineTo(34, 72).QuadTo(22, 72, 22, 84).LineTo(24, 136).QuadTo(26, 144, 36, 142).LineTo(104, 122).Close(); // stock
        s.AddRect(10, 92, 14, 34);                                                                 // recoil pad
        // The underside steps from y 118 up to 100 at x 300, so the front half is shallower than
        // the rear.
        s.MoveTo(100, 72).LineTo(380, 72).LineTo(380, 100).LineTo(300, 100).LineTo(300, 118).LineTo(140, 118).LineTo(100, 110).Close(); // receivers
        s.MoveTo(186, 116).LineTo(212, 116).LineTo(198, 162).QuadTo(194, 168, 186, 166).LineTo(174, 162).Close(); // grip
        s.MoveTo(212, 118).LineTo(216, 132).LineTo(236, 132).LineTo(238, 118).LineTo(230, 118).LineTo(228, 126).LineTo(220, 126).LineTo(218, 118).Close();
        s.AddRect(244, 116, 38, 46);                                                               // box magazine
        s.AddRect(376, 80, 96, 12);                                                                // barrel
        s.MoveTo(464, 72).LineTo(486, 70).LineTo(500, 86).LineTo(486, 102).LineTo(464, 100).Close(); // muzzle brake
        // Scope.
        s.AddRoundRect(170, 44, 130, 14, 6);
        s.MoveTo(296, 46).LineTo(320, 38).LineTo(326, 38).LineTo(326, 64).LineTo(320, 64).LineTo(296, 56).Close();
        s.AddRect(190, 56, 12, 16);
        s.AddRect(268, 56, 12, 16);
        // The bipod hangs from the receiver's front corner, which reaches down to y 100, not from
        // the barrel, whose underside is at 92. The second leg holds on by overlapping the first.
        s.MoveTo(380, 94).LineTo(388, 94).LineTo(356, 166).LineTo(348, 164).Close();            // bipod
        s.MoveTo(384, 94).LineTo(392, 94).LineTo(420, 164).LineTo(412, 166).Close();
        var c = P();
        // Continues the line of the front underside, y 100, back to x 100, which splits the deep
        // rear part into an upper and a lower receiver.
        c.MoveTo(100, 100).LineTo(300, 100);
        c.MoveTo(476, 72).LineTo(476, 100);
        // Shorter than the cut before it because the brake narrows to a point at x 500; at x 488
        // it is only about 27 units high.
        c.MoveTo(488, 78).LineTo(488, 94);
        for (int i = 0; i < 4; i++) c.MoveTo(396 + i * 16, 86).LineTo(404 + i * 16, 86);
        return new GunDrawing(s, c, 2.8f);
    }

    /// <summary>Rocket launcher: tube with flared rear, wooden shield, two grips, optic, pointed warhead.</summary>
    public static GunDrawing Rpg7()
    {
        var s = P();
        // Narrows from 36 units at the rear to the tube's 16 and overlaps the tube by 2.
        s.MoveTo(16, 78).LineTo(72, 88).LineTo(72, 104).LineTo(16, 114).Close();               // venturi
        s.AddRect(70, 88, 330, 16);                                                                // tube
        s.AddRoundRect(170, 82, 112, 28, 6);                                                       // heat shield
        s.AddRect(190, 66, 32, 16);                                                                // optic
        s.AddPolygon(222, 70, 232, 68, 232, 80, 222, 78);
        // Both grips start at y 108, 2 units inside the heat shield, which ends at 110.
        s.MoveTo(206, 108).LineTo(230, 108).LineTo(220, 152).QuadTo(216, 158, 208, 156).LineTo(196, 152).Close(); // grip
        s.MoveTo(230, 110).LineTo(234, 124).LineTo(252, 124).LineTo(254, 110).Close();
        s.MoveTo(276, 108).LineTo(298, 108).LineTo(290, 146).QuadTo(286, 152, 278, 150).LineTo(268, 146).Close(); // front grip
        // Warhead: neck, wide body, long nose cone.
        s.MoveTo(396, 88).LineTo(416, 84).LineTo(424, 68).LineTo(452, 66).LineTo(500, 96).LineTo(452, 126).LineTo(424, 124)
            .LineTo(416, 108).LineTo(396, 104).Close();
        var c = P();
        // This cut and the next stop 4 units short of the warhead's edges, so neck, body and nose
        // stay joined in the silhouette.
        c.MoveTo(452, 70).LineTo(452, 122);
        c.MoveTo(424, 72).LineTo(424, 120);
        // Five slats at x 186 to 266, 20 apart, placed evenly in the shield with 16 units left at
        // each end.
        for (int i = 0; i < 5; i++) c.MoveTo(186 + i * 20, 86).LineTo(186 + i * 20, 106);       // shield slats
        return new GunDrawing(s, c, 2.8f);
    }
}
