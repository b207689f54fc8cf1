namespace Orvane;

/// <summary>The "town" choice view: its close button answers the number of rows.</summary>
public class DialogRendererTown : DialogRendererSelect
{
    public override void show(DialogParamAbstact p) => showSelect(p, closeAnswers: true);
}
