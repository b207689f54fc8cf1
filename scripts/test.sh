#!/usr/bin/env bash
# Builds everything with warnings as errors (analyzers and code style included), checks the formatting
# and runs every test project of the solution. Extra arguments go
# to dotnet test, e.g. ./scripts/test.sh --filter "FullyQualifiedName~Window".
# The window tests start their own Xvfb; nothing needs a display.
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$ROOT"

ensure_dotnet
ensure_packages "${FONT_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}" "${XVFB_PACKAGES[@]}" "${WINDOW_TEST_PACKAGES[@]}"

dotnet restore Zorvel.slnx
dotnet build Zorvel.slnx --no-restore -warnaserror -c Debug
# Unformatted code fails here; `dotnet format Zorvel.slnx` fixes it.
dotnet format Zorvel.slnx --no-restore --verify-no-changes
dotnet test Zorvel.slnx --no-build -c Debug "$@"
