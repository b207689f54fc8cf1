/*
 * Gives PanelData its kind; a field left unset reads NORMAL.
 */
namespace Ploven.PanelModule;

public enum PanelType
{
    NORMAL = 0,
}
