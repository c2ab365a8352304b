namespace Zenkoro.Audio;

/// <summary>How the lead bus joins the stereo loop: dry and through the echo, into each side.</summary>
internal readonly record struct LeadGains(float DryLeft, float DryRight, float WetLeft, float WetRight);
