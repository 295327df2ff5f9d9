namespace Bladewood.Game.Content.Art;

/// <summary>A picture-book sequence: full-screen pictures and the line of text shown under each.</summary>
internal sealed record Cinematic<T>(IReadOnlyList<T> Pictures, IReadOnlyList<string> Captions)
{
    public IEnumerable<(T Picture, string Caption)> Captioned => Pictures.Zip(Captions);

    public Cinematic<TOut> Map<TOut>(Func<T, TOut> map) => new([.. Pictures.Select(map)], Captions);
}
