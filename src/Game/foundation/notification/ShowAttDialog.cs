/// <summary>The tracking-consent prompt of the other phone platform; this build never shows one.</summary>
public class ShowAttDialog
{
}
