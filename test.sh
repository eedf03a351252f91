#!/usr/bin/env bash
# Runs every test of the solution. The window tests need an X display: when none is set, a private Xvfb
# server is started for the run (on a display number it picks itself) and stopped afterwards.
set -uo pipefail
cd "$(dirname "$0")"

log="$(mktemp)"
trap 'rm -f "$log"' EXIT

if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
    # Xvfb picks a free display itself and writes its number (-displayfd), so runs started side by side never
    # share or race for one the way guessed numbers can.
    displayfile="$(mktemp)"
    Xvfb -displayfd 3 -screen 0 1280x800x24 -nolisten tcp 3>"$displayfile" 2>/dev/null &
    xvfb=$!
    trap 'kill "$xvfb" 2>/dev/null; rm -f "$log" "$displayfile"' EXIT
    for _ in $(seq 1 100); do
        [ -s "$displayfile" ] && break
        sleep 0.1
    done
    export DISPLAY=":$(head -n1 "$displayfile")"
    dotnet test Posenta.sln "$@" 2>&1 | tee "$log"
else
    if [ -z "${DISPLAY:-}" ]; then
        echo "No DISPLAY and no Xvfb: window tests cannot open a window (install xvfb)." >&2
    fi
    dotnet test Posenta.sln "$@" 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

# One closing line over all test projects, summed from the runner's per-project summaries.
awk '/(Passed|Failed)! +- +Failed:/ {
        gsub(",", "");
        for (i = 1; i <= NF; i++) {
            if ($i == "Failed:") f += $(i + 1);
            if ($i == "Passed:") p += $(i + 1);
            if ($i == "Skipped:") s += $(i + 1);
        }
     }
     END { printf "%d passed, %d failed, %d skipped\n", p, f, s }' "$log"
exit "$status"
