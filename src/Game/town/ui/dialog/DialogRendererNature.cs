namespace Orvane;

/// <summary>The "nature" choice view: its close button only closes.</summary>
public class DialogRendererNature : DialogRendererSelect
{
    public override void show(DialogParamAbstact p) => showSelect(p, closeAnswers: false);
}
