using Engine;

namespace QmxKit.Actions;

/// <summary>Filler part of one-element sequences and spawns: its state never steps, updates or finishes.</summary>
public class QmxExtraAction : QzFiniteTimeAction
{
    public QmxExtraAction() : base(0f) { }

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QmxExtraActionState(this, target);

    public override QzFiniteTimeAction? Reverse() => new QmxExtraAction();

    public class QmxExtraActionState : QzFiniteTimeActionState
    {
        public QmxExtraActionState(QmxExtraAction action, GameObject target) : base(action, target) { }

        public override void Step(float dt) { }

        public override void Update(float time) { }
    }
}
