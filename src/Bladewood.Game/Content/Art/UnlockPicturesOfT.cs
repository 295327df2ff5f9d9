namespace Bladewood.Game.Content.Art;

/// <summary>The unlock screen's pictures (160 × 90) announcing each new capacity, with the key of a line explaining it.</summary>
internal sealed record UnlockPictures<T>(T Jump, T Cut, T Attack, string JumpCaption, string CutCaption, string AttackCaption)
{
    public IEnumerable<T> All => [Jump, Cut, Attack];

    public IEnumerable<(T Picture, string Caption)> Captioned => [(Jump, JumpCaption), (Cut, CutCaption), (Attack, AttackCaption)];

    public UnlockPictures<TOut> Map<TOut>(Func<T, TOut> map) =>
        new(map(Jump), map(Cut), map(Attack), JumpCaption, CutCaption, AttackCaption);
}
