using Bladewood.Engine.Scenes;

namespace Bladewood.Game.UI;

/// <summary>A question with two answers: yes succeeds, no cancels. Whoever asked listens to the endings.</summary>
internal abstract class QuestionPopup : GamePopup
{
    public ButtonWithClickAnimation? yes;
    public ButtonWithClickAnimation? no;

    protected override void OnCreate()
    {
        base.OnCreate();
        Wire(yes, ExecuteSucceed);
        Wire(no, ExecuteCancel);
    }

    protected override void RemapReferences(CopyMap map)
    {
        base.RemapReferences(map);
        yes = map.Map(yes);
        no = map.Map(no);
    }
}
