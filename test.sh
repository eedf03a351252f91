#!/usr/bin/env bash
# Runs every test of the solution. The window tests need an X display: when none is set, a private Xvfb
# server is started for the run (on a free display number) and stopped afterwards.
set -uo pipefail
cd "$(dirname "$0")"

log="$(mktemp)"
trap 'rm -f "$log"' EXIT

if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
    xvfb-run --auto-servernum --server-args="-screen 0 1280x800x24" dotnet test Posenta.sln "$@" 2>&1 | tee "$log"
else
    if [ -z "${DISPLAY:-}" ]; then
        echo "No DISPLAY and no xvfb-run: window tests cannot open a window (install xvfb and xauth)." >&2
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
