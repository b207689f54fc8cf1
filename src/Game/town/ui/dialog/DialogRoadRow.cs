/*
 * Adds the material text that the road row prints unchanged.
 */
namespace Orvane;

public class DialogRoadRow : DialogRowAbstact
{
    public string? need_material;
}
