#!/usr/bin/env bash
# Builds and runs the game in a window. Arguments go to the game, e.g.
#   ./scripts/run.sh --size 720x1280 --lang ja
#   ./scripts/run.sh --frames 300 --screenshot shot.png
# Without a display (no DISPLAY) it runs on a private Xvfb server, which only makes sense with --frames.
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$ROOT"

ensure_dotnet
packages=("${FONT_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}")
[ -n "${DISPLAY:-}" ] || packages+=("${XVFB_PACKAGES[@]}")
ensure_packages "${packages[@]}"

# A Release build compiled ahead of time (ReadyToRun) for this machine: the game starts without waiting for
# the JIT. The test command builds Debug on its own.
dotnet publish src/Game/Game.csproj -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -warnaserror -v q -nologo -o "$ROOT/artifacts/game"
game=(dotnet "$ROOT/artifacts/game/Zorvel.dll" "$@")

if [ -z "${DISPLAY:-}" ]; then
    echo "run: no display, running under Xvfb"
    exec xvfb-run -a -s "-screen 0 1280x1024x24 -nolisten tcp" "${game[@]}"
fi
exec "${game[@]}"
