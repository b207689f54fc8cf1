namespace Ploven.PanelModule;

/// <summary>Where an early cell component stood and what kind it was.</summary>
public class PanelData
{
    public int x;
    public int y;
    public PanelType panelType;
    public PanelDetailData panelDetailData = new();
}
