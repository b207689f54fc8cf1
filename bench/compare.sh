#!/usr/bin/env bash
# Runs the game and the bare raylib baseline side by side on a private virtual screen (Xvfb) and prints, for each
# figure, the game's median, the baseline's median and their ratio over several runs:
#   start    process start to first drawn frame and exit (--frames 1), seconds
#   frame    cost of one uncapped frame on a prepared mid-game board, ms of wall time
#            ((time of 1260 frames - time of 60 frames) / 1200, both uncapped)
#   framecpu the same in CPU time of the process, all threads (software GL draws on threads of its own;
#            this one holds still when the machine is busy with other work)
#   memory   peak resident memory of the uncapped run, MiB
#   cpu      CPU use over 10 s of an idle board at the shipped pacing (the baseline capped at 60), percent
# Usage: bench/compare.sh [runs]   (default 5). Builds Release first; needs Xvfb (scripts/test.sh installs it).
set -euo pipefail
ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
RUNS="${1:-5}"
cd "$ROOT"

dotnet build bench/Baseline -c Release -v q -nologo >/dev/null
# The game as scripts/run.sh builds it (Release, ReadyToRun).
dotnet publish src/Game/Game.csproj -c Release --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -v q -nologo -o "$ROOT/artifacts/game" >/dev/null
dotnet build bench/Game.Bench -c Release -v q -nologo >/dev/null
GAME_DLL="$ROOT/artifacts/game/Zorvel.dll"
BASE_DLL="$ROOT/bench/Baseline/bin/Release/net10.0/Baseline.dll"

WORK="$(mktemp -d)"
exec 3> "$WORK/display"
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
XVFB=$!
trap 'kill $XVFB 2>/dev/null || true; rm -rf "$WORK"' EXIT
for _ in $(seq 50); do [ -s "$WORK/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -n1 "$WORK/display")"

MIDGAME="$WORK/midgame"
dotnet bench/Game.Bench/bin/Release/net10.0/Game.Bench.dll --prepare-midgame "$MIDGAME" >/dev/null

# A fresh copy of the mid-game folder for every game run, so no run sees another's saves.
fresh() { rm -rf "$WORK/data"; cp -r "$MIDGAME" "$WORK/data"; echo "$WORK/data"; }
game() { dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en "$@" >/dev/null 2>&1; }
base() { dotnet "$BASE_DLL" "$@" >/dev/null 2>&1; }

# seconds of wall time for one command
wall() { local t0 t1; t0=$(date +%s.%N); "$@"; t1=$(date +%s.%N); echo "$t1 - $t0" | bc -l; }
# seconds of CPU time (user + system) for one command
cputime() { /usr/bin/time -f '%U %S' -o "$WORK/cpu" "$@" >/dev/null 2>&1; awk '{print $1 + $2}' "$WORK/cpu"; }
# peak RSS in MiB
peak() { /usr/bin/time -f '%M' -o "$WORK/rss" "$@" >/dev/null 2>&1; echo "$(cat "$WORK/rss") / 1024" | bc -l; }
# CPU percent of a process over 10 s, measured after 3 s of start-up
cpu() {
    "$@" >/dev/null 2>&1 &
    local pid=$!
    sleep 3
    local a; a=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    sleep 10
    local b; b=$(awk '{print $14 + $15}' "/proc/$pid/stat")
    kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true
    echo "($b - $a) / $(getconf CLK_TCK) / 10 * 100" | bc -l
}
median() { sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }

declare -A G B
for run in $(seq "$RUNS"); do
    G[start]+="$(wall game --frames 1)"$'\n'
    B[start]+="$(wall base --frames 1)"$'\n'
    g60=$(wall game --fps 0 --frames 60); g1260=$(wall game --fps 0 --frames 1260)
    b60=$(wall base --fps 0 --frames 60); b1260=$(wall base --fps 0 --frames 1260)
    G[frame]+="$(echo "($g1260 - $g60) / 1200 * 1000" | bc -l)"$'\n'
    B[frame]+="$(echo "($b1260 - $b60) / 1200 * 1000" | bc -l)"$'\n'
    g60=$(cputime dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --fps 0 --frames 60)
    g1260=$(cputime dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --fps 0 --frames 1260)
    b60=$(cputime dotnet "$BASE_DLL" --fps 0 --frames 60); b1260=$(cputime dotnet "$BASE_DLL" --fps 0 --frames 1260)
    G[framecpu]+="$(echo "($g1260 - $g60) / 1200 * 1000" | bc -l)"$'\n'
    B[framecpu]+="$(echo "($b1260 - $b60) / 1200 * 1000" | bc -l)"$'\n'
    G[memory]+="$(peak dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --fps 0 --frames 1260)"$'\n'
    B[memory]+="$(peak dotnet "$BASE_DLL" --fps 0 --frames 1260)"$'\n'
    G[cpu]+="$(cpu dotnet "$GAME_DLL" --data-dir "$(fresh)" --lang en --frames 100000000)"$'\n'
    B[cpu]+="$(cpu dotnet "$BASE_DLL" --fps 60 --frames 100000000)"$'\n'
    echo "run $run of $RUNS done" >&2
done

printf '%-8s %12s %12s %8s\n' figure game baseline ratio
for k in start frame framecpu memory cpu; do
    g=$(printf '%s' "${G[$k]}" | median); b=$(printf '%s' "${B[$k]}" | median)
    printf '%-8s %12.3f %12.3f %8.2f\n' "$k" "$g" "$b" "$(echo "$g / $b" | bc -l)"
done
