using Engine;
using Orvane02;

namespace Orvane;

/// <summary>
/// The town's prepared screen parts by resource path ("Template/UI/CardShort"), looked up once per process; a
/// missing part is remembered as missing. They are registered under the town's own root.
/// </summary>
public static class TemplateFinder
{
    public sealed class _Template
    {
        public readonly string path;
        public readonly TemplateAsset? template;
        public _Template(string path, TemplateAsset? template) { this.path = path; this.template = template; }
    }

    public static readonly List<_Template> templateList = new();

    public static TemplateAsset? getTemplate(string path)
    {
        for (int i = 0; i < templateList.Count; i++)
            if (string.Equals(templateList[i].path, path, StringComparison.Ordinal)) return templateList[i].template;
        TownTemplates.RegisterAll();
        TemplateAsset? found = null;
        if (Templates.Exists(TownArt.ROOT + path)) found = new TemplateAsset(TownArt.ROOT + path);
        else Resources.ReportMissing(TownArt.ROOT + path);
        templateList.Add(new _Template(path, found));
        return found;
    }
}
