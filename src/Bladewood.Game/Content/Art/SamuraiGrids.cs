namespace Bladewood.Game.Content.Art;

/// <summary>The samurai as grids, facing right (the game mirrors him for left), 16 × 16 on the field.</summary>
internal static class SamuraiGrids
{
    public const string WalkPassing = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKKooo.
        ..oLKKKKWKKksyo.
        AAokKkYYYYYYoAo.
        .AAoPPPPPPPPPo..
        ...oPPPpoPPPpo..
        ...offo..offo...
        """;

    // The passing frame with the headband's tails lifted by a gust: the second breath of a still picture.
    public const string WalkPassingWindblown = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        w.ohHHhhhhhhhho.
        wwowwwwwwwwwwwo.
        .wwohhhhsssssso.
        ...ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKKooo.
        ..oLKKKKWKKksyo.
        AAokKkYYYYYYoAo.
        .AAoPPPPPPPPPo..
        ...oPPPpoPPPpo..
        ...offo..offo...
        """;

    public const string WalkStride = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKKooo.
        ..oLKKKKWKKksyo.
        AAokKkYYYYYYoAo.
        .AAoPPPPPPPPPo..
        ..oPPpo...oPPpo.
        ..offo.....offo.
        """;

    // Knees drawn up, arms out for balance, headband streaming back.
    public const string Jump = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        .wowwwwwwwwwwwo.
        wwwohhhhsssssso.
        ...ohhhssssoSso.
        ...oohhsssssssoo
        ..ooLoohSSSSSoo.
        .osLKKKKWWKKKso.
        ..ooKKKKKWKKoo..
        ...okYYYYYYYYAA.
        ..oPPPPPPPPPo.AA
        ..oPPpPPPoPPPo..
        ...ooffoofffo...
        """;

    // Both hands up behind the head: the sword is drawn over this from the hands back.
    public const string SwingRaise = """
        ......ooo.......
        .....oHhho......
        ...ooohhhoooo...
        ..oshHHHhhhhho..
        ..osHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ...oLoohSSSSSo..
        ...oLKKKWWKKo...
        ..oLKKKKWKKKo...
        ..okKYYYYYYYo...
        ..oPPPPPPPPPo...
        ..oPPPpoPPPPPo..
        ..offo...oPPpo..
        """;

    // Arms thrust forward at the shoulder: the blade leaves the hands level.
    public const string SwingCut = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKLLLss
        ..oLKKKKWKKKoss.
        ..okKYYYYYYYo...
        ..oPPPPPPPPPo...
        .oPPPpo..oPPPo..
        .offo.....offo..
        """;

    // Arms low and forward: the blade points down past the front foot.
    public const string SwingFollow = """
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKKo...
        ..oLKKKKWKKKLo..
        ..okKYYYYYYYLso.
        ..oPPPPPPPPPoss.
        .oPPPpo..oPPPo..
        .offo.....offo..
        """;

    // At rest, sitting with his legs folded, looking ahead; the sword laid down in front.
    public const string Seated = """
        ................
        ......ooo.......
        .....oHhho......
        ....ooohhoooo...
        ...ohHHHhhhhho..
        ..ohHHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhsssssso.
        ww.ohhhssssoSso.
        ...oohhsssssssoo
        ....oohhSSSSSo..
        ...ooLKKWWKKoo..
        ..oLKKKKWKKKso..
        .okKkYYYYYYYso..
        oPPPPPPPPPPPPPo.
        oooooooooAAAAAAA
        """;

    // Struck: down on his knees, head bowed, the sword fallen from his hand.
    public const string Kneel = """
        ................
        ................
        ................
        ......ooo.......
        .....oHhhoooo...
        ....ohHHhhhhho..
        ...ohHhhhhhhhho.
        ..owwwwwwwwwwwo.
        .wwohhhhhhsssso.
        ww.oohhhhsssSo..
        ...ooLKKWWKKoo..
        ..oLKKKKWKKKso..
        .okKkYYYYYYYoo..
        .oPPPPPPPPPPPo..
        oPPPPpPPPPPPpPo.
        .ooffooooooooo..
        """;
}
