using Engine;

namespace Orvane02;

/// <summary>Prepared screen parts by resource path, looked up once per process; a missing part is remembered as missing.</summary>
public static class TemplateFinder
{
    private sealed class _Template
    {
        public readonly string path;
        public readonly TemplateAsset? template;
        public _Template(string path, TemplateAsset? template) { this.path = path; this.template = template; }
    }

    private static readonly List<_Template> templateList = new();

    public static TemplateAsset? getTemplate(string path)
    {
        foreach (var entry in templateList)
            if (entry.path == path) return entry.template;
        TemplateAsset? found = null;
        if (Templates.Exists(path)) found = new TemplateAsset(path);
        else Resources.ReportMissing(path);
        templateList.Add(new _Template(path, found));
        return found;
    }
}
