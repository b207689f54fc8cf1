/*
 * Supplies puzzle tests with a small, valid set of master tables held as CSV text. The constructor
 * empties MasterManager first and then puts the five texts into Resources, so a derived test
 * begins with them in place and calls Feed again for the table it changes. Dispose empties
 * MasterManager before the base class tears down, so rows read from these texts do not leak into
 * the next test.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Master;

/// <summary>Small valid tables fed in place of the shipped ones; a test changes the one it is about.</summary>
public abstract class MasterTableFixture : EngineFixture
{
    protected const string Materials = "material_master_id,material_name,sprite_filename\n1,Honey,honey\n40,Ember,ember\n30,Leaf,leaf\n10,Dew,dew\n";

    protected const string DevelopHeader =
        "develop_id,develop_name,point,unlock_level,nature_type,a_material_master_id,a_amount,b_material_master_id,b_amount," +
        "c_material_master_id,c_amount,d_material_master_id,d_amount,e_material_master_id,e_amount,sprite_filename,harvest";

    /// <summary>
    /// The header names 17 columns, so unused cost cells must keep their commas. For example,
    /// red_lv01 fills the a pair with 40 and 15 and leaves the other eight cost cells empty.
    /// </summary>
    protected const string Develops = DevelopHeader + "\n" +
        "red_plain,Red,0,0,red,,,,,,,,,,,red_plain,1\n" +
        "red_lv01,Red 1,0,1,red,40,15,,,,,,,,,red_lv01,1\n" +
        "absorber,Absorber,0,0,,,,,,,,,,,,absorber,1\n";

    protected const string SkinHeader = "id,type,filename,name,price,priority,unlock_type,unlock_value,active_flag,touch_se,merge_se";

    protected const string Skins = SkinHeader + "\n" +
        "skin001,red,a,A,0,1,rank,D,1,,\nskin002,green,b,B,0,1,rank,D,1,,\nskin003,blue,c,C,0,1,rank,D,1,,\nmerge001,merge,m,M,0,1,rank,D,1,,\n";

    protected const string WorldHeader = "world_id,stage_count,unlock_rank,min_difficulty,max_difficulty,title,priority";

    protected const string Worlds = WorldHeader + "\n1,3,D,0,29,One,1\n";

    protected const string EnemyHeader = "stage_id,0,1,2,3,4,5,6,7,8,9";

    protected const string Enemies = EnemyHeader + "\n0,3,3,3,3,3,3,3,3,3,3\n";

    protected MasterTableFixture()
    {
        MasterManager.clear();
        Feed(material: Materials, develop: Develops, skin: Skins, world: Worlds, enemy: Enemies);
    }

    /// <summary>
    /// Replaces the text of the tables passed in; a null argument leaves the earlier text alone,
    /// while an empty string is still written.
    /// </summary>
    protected static void Feed(string? material = null, string? develop = null, string? skin = null, string? world = null, string? enemy = null)
    {
        if (material != null) Resources.SetText("Master/MaterialMaster", material);
        if (develop != null) Resources.SetText("Master/DevelopMaster", develop);
        if (skin != null) Resources.SetText("Master/SkinMaster", skin);
        if (world != null) Resources.SetText("Master/WorldMaster", world);
        if (enemy != null) Resources.SetText("Master/EnemyCountMaster", enemy);
    }

    public override void Dispose()
    {
        MasterManager.clear();
        base.Dispose();
    }
}
