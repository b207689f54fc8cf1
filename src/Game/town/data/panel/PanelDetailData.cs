namespace Ploven.PanelModule;

/// <summary>Detail of an early cell component; it never held anything.</summary>
public class PanelDetailData
{
}
