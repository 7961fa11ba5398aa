/*
 * Fades only the alpha of a text's colour and leaves its other channels as they are at each
 * update. The state's constructor picks the component, preferring Text over WorldText, and reads
 * the starting alpha from it. Update then writes to the component that was found, so a text added
 * to the object later is not picked up.
 */
using Engine;
using Engine.UI;

namespace QmxKit.Actions;

/// <summary>Fades a text's colour alpha: an interface label when there is one, else a world text.</summary>
public class QzFontFadeTo : QzFiniteTimeAction
{
    public float ToOpacity { get; set; }

    public QzFontFadeTo(float duration, float opacity) : base(duration) => ToOpacity = opacity;

    public override QzFiniteTimeActionState StartAction(GameObject target) => new QzFontFadeToState(this, target);

    public override QzFiniteTimeAction? Reverse() => throw new NotImplementedException();
}

public class QzFontFadeToState : QzFiniteTimeActionState
{
    readonly Text? _text;
    readonly WorldText? _textMesh;

    public float FromOpacity { get; }
    public float ToOpacity { get; }

    public QzFontFadeToState(QzFontFadeTo action, GameObject target) : base(action, target)
    {
        ToOpacity = action.ToOpacity;
        // Without a live target, or with neither kind of text on it, both fields stay null and the
        // updates write nothing.
        if (!target.IsAlive()) return;
        _text = target.GetComponent<Text>();
        if (_text != null)
        {
            FromOpacity = _text.Color.A;
            return;
        }
        _textMesh = target.GetComponent<WorldText>();
        if (_textMesh != null) FromOpacity = _textMesh.Color.A;
    }

    public override void Update(float time)
    {
        var a = FromOpacity + (ToOpacity - FromOpacity) * time;
        // Checked on every update because the component can be destroyed while the fade runs. The
        // colour is read again each time, so a change made elsewhere to its red, green or blue is
        // kept.
        if (_text.IsAlive()) _text!.Color = _text.Color.WithAlpha(a);
        else if (_textMesh.IsAlive()) _textMesh!.Color = _textMesh.Color.WithAlpha(a);
    }
}
