#!/usr/bin/env bash
# Set-up shared by run.sh and test.sh (sourced): Debian packages the window, fonts and tests need, then
# NuGet restore. Installs only what is missing; apt-get update runs only when something is.

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# The fonts the game draws with (it ships none): see src/Engine.Raylib/FontLibrary.cs.
FONT_PACKAGES=(fonts-lato fonts-quicksand fonts-comfortaa fonts-droid-fallback fonts-nanum fonts-dejavu-core)
# What raylib loads at run time: OpenGL (Mesa), the X11 libraries GLFW opens, and sound.
WINDOW_PACKAGES=(libgl1 libgl1-mesa-dri libx11-6 libx11-xcb1 libxext6 libxrender1 libxrandr2 libxinerama1
    libxcursor1 libxi6 libasound2 libpulse0)
# A private X server for window tests and for running without a display.
XVFB_PACKAGES=(xvfb xauth)
# The window tests' stand-in for a player's hand: real presses and releases on the private display.
WINDOW_TEST_PACKAGES=(xdotool)

ensure_packages() {
    local missing=() p
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "setup: missing Debian packages: ${missing[*]} (no apt-get here: install them by hand)" >&2
        return 1
    fi
    local sudo=()
    [ "$(id -u)" -eq 0 ] || sudo=(sudo)
    echo "setup: installing ${missing[*]}"
    "${sudo[@]}" apt-get update -qq
    "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

ensure_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "setup: the .NET 10 SDK (dotnet) is not on PATH; install it first" >&2
        return 1
    fi
}
