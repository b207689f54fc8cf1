#!/usr/bin/env bash
# Builds everything with warnings as errors (analyzers and code style included), checks the formatting
# and runs every test of the solution. A --filter (and any other argument) goes to dotnet test, e.g.
# ./scripts/test.sh --filter "FullyQualifiedName~Window".
# The window tests start their own Xvfb; nothing needs a display.
#
# The host's state is process-wide, so each test assembly runs its tests one at a time. To use more than one
# core, the assemblies run in several processes side by side, each on its own share of the test classes (the
# shares below); a test class named in no share runs in its assembly's last share, so every test runs.
# Each process's full output is kept in artifacts/test-logs/.
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/setup.sh"
cd "$ROOT"

ensure_dotnet
ensure_packages "${FONT_PACKAGES[@]}" "${WINDOW_PACKAGES[@]}" "${XVFB_PACKAGES[@]}" "${WINDOW_TEST_PACKAGES[@]}"

CONFIGURATION=Debug
FRAMEWORK=net10.0
LOGS="$ROOT/artifacts/test-logs"
rm -rf "$LOGS"
mkdir -p "$LOGS"
started=$SECONDS

# Shares: "name|assembly|class name prefixes". A share runs the classes of its prefixes that no earlier share
# of the assembly ran; an empty list takes all that is left. Balanced by measured run time: about 20 s each.
SHARES=(
    "game-kill|Game.Tests|Zorvel.Tests.Scenario.KillTests. Zorvel.Tests.Scenario.MainWindowTests."
    "game-fuzz|Game.Tests|Zorvel.Tests.Scenario.StartFuzzTests. Zorvel.Tests.Scenario.ResumeTests."
    "game-play|Game.Tests|Zorvel.Tests.Scenario.EndlessGameTests. Zorvel.Tests.Scenario.EndlessRoundTests. Zorvel.Tests.Services."
    "game-scenario|Game.Tests|Zorvel.Tests.Scenario."
    "game-screens|Game.Tests|Zorvel.Tests.Puzzle.Screens."
    "game-town|Game.Tests|Zorvel.Tests.Town."
    "game-rest|Game.Tests|"
    "engine-glyphs|Engine.Tests|Engine.Tests.Window.GlyphScreenshotTests."
    "engine-clicks|Engine.Tests|Engine.Tests.Window.QuickClickTests."
    "engine-window|Engine.Tests|Engine.Tests.Window."
    "engine-rest|Engine.Tests|"
)
# A test project without shares runs whole, in one process.
for project in tests/*/*.csproj; do
    grep -q '<IsTestProject>true</IsTestProject>' "$project" || continue
    name="$(basename "$project" .csproj)"
    printf '%s\n' "${SHARES[@]}" | grep -q "|$name|" || SHARES+=("$(echo "$name" | tr '[:upper:]' '[:lower:]')|$name|")
done

# The caller's filter narrows every share; other arguments pass through.
user_filter=""
pass=()
while [ $# -gt 0 ]; do
    case "$1" in
        --filter) user_filter="$2"; shift 2 ;;
        --filter=*) user_filter="${1#--filter=}"; shift ;;
        *) pass+=("$1"); shift ;;
    esac
done

# Whitespace needs no build, so it is checked beside it; every other style rule is a build warning (-warnaserror).
# Unformatted code fails here; `dotnet format Zorvel.slnx` fixes it.
dotnet format whitespace --folder . --exclude '**/bin/**' '**/obj/**' artifacts --verify-no-changes >"$LOGS/format.log" 2>&1 &
format_pid=$!
trap 'kill $format_pid ${pids[*]:-} 2>/dev/null || true' EXIT

dotnet restore Zorvel.slnx
dotnet build Zorvel.slnx --no-restore -warnaserror -c "$CONFIGURATION"

# At most one test process a core (ZORVEL_TEST_PROCESSES sets another number): on a machine of few cores the
# shares take turns, so tests that wait on the wall clock get about as much of it as in one process.
processes="${ZORVEL_TEST_PROCESSES:-$(nproc)}"
declare -A taken=()
names=()
pids=()
for share in "${SHARES[@]}"; do
    IFS='|' read -r name assembly prefixes <<<"$share"
    filter=""
    for prefix in $prefixes; do filter+="${filter:+|}FullyQualifiedName~$prefix"; done
    [ -n "$filter" ] && filter="($filter)"
    for prefix in ${taken[$assembly]:-}; do filter+="${filter:+&}FullyQualifiedName!~$prefix"; done
    taken[$assembly]="${taken[$assembly]:-} $prefixes"
    [ -n "$user_filter" ] && filter="($user_filter)${filter:+&$filter}"
    args=("tests/$assembly/bin/$CONFIGURATION/$FRAMEWORK/$assembly.dll" --logger "console;verbosity=normal")
    [ -n "$filter" ] && args+=(--filter "$filter")
    while [ "$(jobs -rp | wc -l)" -ge "$processes" ]; do wait -n || true; done
    (
        status=0
        dotnet test "${args[@]}" "${pass[@]}" >"$LOGS/$name.log" 2>&1 || status=$?
        echo "$status" >"$LOGS/$name.status"
    ) &
    names+=("$name")
    pids+=($!)
done

# A figure of the run's summary ("Total tests: 12"), 0 when the run printed none.
count() { local n; n="$(grep -oE "^ *$1: *[0-9]+" "$2" | grep -oE '[0-9]+$' | tail -1 || true)"; echo "${n:-0}"; }
failed=0
total=0 passed=0 failures=0 skipped=0
for i in "${!names[@]}"; do
    log="$LOGS/${names[$i]}.log"
    wait "${pids[$i]}" || true
    [ "$(cat "$LOGS/${names[$i]}.status" 2>/dev/null)" = 0 ] || failed=1
    echo "---- ${names[$i]}"
    # Left in the log file only: each passing test's own line, the runner's progress, shares the filter left empty
    # and the sound library's complaints on machines without a sound card.
    grep -vE '^\s+Passed |\[xUnit\.net [0-9:.]+\] +(Starting|Finished|Discovering|Discovered): |^A total of 1 test files matched|^ALSA lib |^WARNING: AUDIO: |^No test matches the given testcase filter' "$log" || true
    total=$((total + $(count 'Total tests' "$log")))
    passed=$((passed + $(count Passed "$log")))
    failures=$((failures + $(count Failed "$log")))
    skipped=$((skipped + $(count Skipped "$log")))
done

echo "----"
if wait "$format_pid"; then
    format="formatting checked"
else
    cat "$LOGS/format.log"
    echo "unformatted code (see above): \`dotnet format Zorvel.slnx\` fixes it"
    format="FORMATTING FAILED"
    failed=1
fi
trap - EXIT
# A filter that matches nothing (or a run that never started) is no success.
[ "$total" -gt 0 ] || { echo "no test ran"; failed=1; }

# A skipped test says why on the line after its name; one line per reason names the test classes it skipped.
cat "$LOGS"/*.log | awk '
    /\[SKIP\]$/ { name = $0; sub(/^\[xUnit\.net [0-9:.]+\] +/, "", name); sub(/[ (].*$/, "", name); sub(/\.[^.]*$/, "", name); want = 1; next }
    want && /^\[xUnit\.net/ { sub(/^\[xUnit\.net [0-9:.]+\] +/, ""); n[$0]++; if (index(c[$0], name) == 0) c[$0] = c[$0] (c[$0] ? ", " : "") name; want = 0; next }
    { want = 0 }
    END { for (r in n) printf "SKIPPED %d tests because %s: %s\n", n[r], r, c[r] }'

echo "tests: $total run in ${#names[@]} processes, $passed passed, $failures failed, $skipped skipped; $format; $((SECONDS - started)) s"
exit $failed
