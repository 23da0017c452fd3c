#!/usr/bin/env bash
# Kills an unpacking into a folder that exists at random moments, and checks each time that what the next start finds
# is the old folder or the new one, whole, and nothing beside it. Run by hand: scripts/unpack-kill-loop.sh [TRIES]
set -euo pipefail
cd "$(dirname "$0")/.."
tries=${1:-20}

program=$(dotnet build scripts/unpack-kill-loop.cs -c Release 2>&1 | sed -n 's/^ *unpack-kill-loop.cs -> //p')
[ -n "$program" ] || { echo "The unpacker did not build." >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet "$program" pack "$work"
dotnet "$program" unpack "$work" "$work/new.zip"
start=$(date +%s%N)
dotnet "$program" unpack "$work" "$work/new.zip"
took=$(( ($(date +%s%N) - start) / 1000000 ))
echo "One unpacking, the start of the process included, takes $took ms here."

whole=0
for ((try = 1; try <= tries; try++)); do
    archive=$( (( try % 2 )) && echo old || echo new)
    delay=$(( RANDOM * took / 32768 ))
    dotnet "$program" unpack "$work" "$work/$archive.zip" &
    pid=$!
    sleep "$(awk -v ms="$delay" 'BEGIN { printf "%.3f", ms / 1000 }')"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    found=$(dotnet "$program" check "$work")
    echo "try $try: $archive.zip killed after $delay ms: $found"
    [[ $found =~ ^(old|new)( after settling)?$ ]] && whole=$((whole + 1))
done

echo "$whole of $tries tries left a whole folder."
(( whole == tries ))
