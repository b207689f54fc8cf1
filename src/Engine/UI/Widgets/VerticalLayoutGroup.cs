namespace Engine;

/// <summary>Stacks the children from the top down.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
