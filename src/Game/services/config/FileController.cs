using Engine;

namespace Vell;

/// <summary>A scene component without fields or behaviour; scenes may still carry it.</summary>
public class FileController : Component
{
}
